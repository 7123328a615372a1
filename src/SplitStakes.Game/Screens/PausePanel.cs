using SplitStakes.Game.Controls;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The pause panel over a run or the menu: Resume (in a run only), Settings and Quit. While it is up
/// the game is paused, so game time stands still. Esc or Start opens it and closes it again; back
/// (the pad's east button) closes the settings popup over it first.
/// </summary>
public sealed class PausePanel : Component, IPauseControl
{
    public Button resumeButton = null!;
    public Button settingsButton = null!;
    public Button quitButton = null!;
    public SettingsPopup settingsPopup = null!;

    /// <summary>The distance between two buttons' centres, in canvas units.</summary>
    public float slotHeight = 100f;

    private Canvas? _canvas;
    private float _settingsY;
    private float _quitY;

    public bool IsShown { get; private set; }

    public bool CanPause => GameManager.Instance != null;

    public bool InRun => GameManager.Instance?.CurrentGameState == GameState.Gameplay;

    public bool IsPaused => GameManager.Instance is { IsPaused: true };

    private Canvas Canvas => _canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"Pause panel '{Name}' has no canvas.");

    protected override void Awake()
    {
        _settingsY = settingsButton.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        _quitY = quitButton.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Canvas.Enabled = false;
        resumeButton.OnClick += ResumeButton_OnClick;
        settingsButton.OnClick += SettingsButton_OnClick;
        quitButton.OnClick += QuitButton_OnClick;
    }

    protected override void OnDestroy()
    {
        resumeButton.OnClick -= ResumeButton_OnClick;
        settingsButton.OnClick -= SettingsButton_OnClick;
        quitButton.OnClick -= QuitButton_OnClick;
    }

    /// <summary>Pauses a run, or the menu (without Resume); on any other screen it does nothing.</summary>
    public void Open()
    {
        var manager = GameManager.Instance;
        if (IsShown || manager == null || manager.CurrentGameState is not (GameState.Gameplay or GameState.Menu)) return;
        var inRun = manager.CurrentGameState == GameState.Gameplay;
        resumeButton.GameObject.SetActive(inRun);
        // Without Resume the other two close up into the middle of the card.
        var lift = inRun ? 0f : slotHeight / 2f;
        Place(settingsButton, _settingsY + lift);
        Place(quitButton, _quitY + lift);
        IsShown = true;
        Canvas.Enabled = true;
        manager.SetPaused(true);
    }

    public void Resume()
    {
        if (!IsShown) return;
        if (settingsPopup.IsShown) settingsPopup.Hide();
        IsShown = false;
        Canvas.Enabled = false;
        GameManager.Instance?.SetPaused(false);
    }

    /// <summary>Esc or Start: closes the settings popup if it is up, else resumes, else pauses.</summary>
    public void Toggle()
    {
        if (settingsPopup.IsShown) settingsPopup.Hide();
        else if (IsShown) Resume();
        else Open();
    }

    /// <summary>Back: closes the settings popup if it is up, else resumes; never pauses.</summary>
    public void Back()
    {
        if (settingsPopup.IsShown) settingsPopup.Hide();
        else Resume();
    }

    private static void Place(Button button, float y)
    {
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
    }

    private void ResumeButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        Resume();
    }

    private void SettingsButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        settingsPopup.Show();
    }

    private void QuitButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        GameManager.Instance?.RequestQuit();
    }
}
