/*
 * Keeps the visible canvas in step with the game state. Awake collects the panels, hides them and
 * subscribes to the game manager and the loading panel; after that, each state change hides what
 * is shown and shows the panel mapped to the new state. The loading panel reports twice: the first
 * report starts its extended wait, the second initializes the panels and lets the game manager
 * carry on.
 */
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Core;

/// <summary>Shows exactly the screen of the current state and hands over from loading to the game.</summary>
public sealed class UIManager : Component
{
    public GameManager gameManager = null!;
    public LoadingPanel loadingPanel = null!;
    public MenuPanel menuPanel = null!;
    public GameplayPanel gameplayPanel = null!;
    public FinishSuccessPanel finishSuccessPanel = null!;
    public FinishFailPanel finishFailPanel = null!;

    public readonly List<UIPanel> allPanels = new();

    protected override void Awake()
    {
        allPanels.Add(loadingPanel);
        allPanels.Add(menuPanel);
        allPanels.Add(gameplayPanel);
        allPanels.Add(finishSuccessPanel);
        allPanels.Add(finishFailPanel);
        // Forced, because IsShown starts out false even where a canvas is enabled, and an unforced
        // pass would skip that panel.
        HideAllPanels(true);
        gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
        loadingPanel.OnLoadingFinished += LoadingPanel_OnLoadingFinished;
    }

    protected override void OnDestroy()
    {
        gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
        loadingPanel.OnLoadingFinished -= LoadingPanel_OnLoadingFinished;
    }

    private void HideAllPanels(bool forceHide)
    {
        for (int i = 0; i < allPanels.Count; i++)
        {
            var panel = allPanels[i];
            if (panel.IsShown || forceHide) panel.HidePanel();
        }
    }

    private void ShowPanel(UIPanel panel)
    {
        HideAllPanels(false);
        panel.ShowPanel();
    }

    private void GameManager_OnGameStateChanged(GameState oldGameState, GameState newGameState)
    {
        UIPanel? panel = newGameState switch
        {
            GameState.Loading => loadingPanel,
            GameState.Menu => menuPanel,
            GameState.Gameplay => gameplayPanel,
            GameState.FinishSuccess => finishSuccessPanel,
            GameState.FinishFail => finishFailPanel,
            _ => null,
        };
        // A state without a screen, such as None, leaves the display empty.
        if (panel != null) ShowPanel(panel);
        else HideAllPanels(false);
    }

    private void LoadingPanel_OnLoadingFinished(bool extended)
    {
        // The first wait ends with false and only starts the second, so with 3 seconds each the
        // handover comes after about 6 seconds of game time.
        if (!extended)
        {
            loadingPanel.ExtendLoading();
            return;
        }
        // Panels get their GameManager first, so a state change raised by InitializeAfterLoading
        // finds them ready.
        for (int i = 0; i < allPanels.Count; i++) allPanels[i].Initialize(gameManager);
        gameManager.InitializeAfterLoading();
    }
}
