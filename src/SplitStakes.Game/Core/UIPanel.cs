using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Core;

/// <summary>
/// Base of every screen. Hiding only disables the canvas: the screen's object stays active and keeps
/// its per-frame calls and event subscriptions.
/// </summary>
public abstract class UIPanel : Component
{
    private Canvas? _canvas;

    public bool IsShown { get; private set; }

    public GameManager? GameManager { get; private set; }

    public event Action? OnPanelShown;

    public event Action? OnPanelHidden;

    public Canvas Canvas => _canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"Screen '{Name}' has no canvas.");

    public void Initialize(GameManager gameManager)
    {
        GameManager = gameManager;
        OnInitialize();
    }

    public void ShowPanel()
    {
        IsShown = true;
        OnShowPanel();
        OnPanelShown?.Invoke();
    }

    public void HidePanel()
    {
        IsShown = false;
        OnHidePanel();
        OnPanelHidden?.Invoke();
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnHidePanel() => Canvas.Enabled = false;

    protected virtual void OnShowPanel() => Canvas.Enabled = true;
}
