using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Game.Support;

/// <summary>
/// The one driver for scenario tests: the real game scene, headless, stepped by its
/// <see cref="SceneRunner"/> at the fixed frame, with a scripted pointer on a 540 × 960 screen at
/// 100 dpi. A scenario reads like what a player does:
/// <code>
/// using var play = GameDriver.BootToMenu(s => s.SetInt("Money", 200));
/// play.Tap("StartButton");                     // a press and a release on the widget, a frame each
/// play.HoldLeft();                             // the left half receives bills from the right hand
/// play.StepSeconds(0.5f);
/// play.Release();
/// play.SwipeRight(keepHolding: true);          // swipe mode: the move sets the flow, holding keeps it
/// Assert.True(play.StepUntil(() => play.State == GameState.FinishFail, 60 * 5), "the run never failed");
/// </code>
/// <see cref="Build"/> gives the scene before its first frame; <see cref="AtMenu"/> also sets the
/// stored level and money and waits until the stake has settled. <see cref="Input"/> is the raw
/// scripted pointer for presses at exact pixels. Dispose it (it disposes the scene).
/// </summary>
internal sealed class GameDriver : IDisposable
{
    /// <summary>The fixed frame every step uses.</summary>
    public const float Frame = SceneRunner.DefaultFrameTime;

    /// <summary>Where the pointer is held for a hand press: half-way up, away from the in-run buttons.</summary>
    public const float HoldHeight = 500f;

    private GameDriver(GameScene game)
    {
        Game = game;
        Input = new ScriptedInputSource { Dpi = 100f };
        game.Scene.GetSystem<InputState>().Source = Input;
    }

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public GameScene Game { get; }
    public ScriptedInputSource Input { get; }
    public SceneRunner Runner => Game.Runner;
    public SplitStakes.Platform.Scene.Scene Scene => Game.Scene;
    public GameState State => Game.GameManager.CurrentGameState;

    public GameManager GameManager => Game.GameManager;
    public GameplayController GameplayController => Game.GameplayController;
    public LevelController LevelController => Game.LevelController;
    public RuntimeLevelCreator LevelCreator => Game.LevelCreator;
    public UpgradeController UpgradeController => Game.UpgradeController;
    public UIManager UIManager => Game.UIManager;
    public MenuPanel MenuPanel => Game.MenuPanel;
    public GameplayPanel GameplayPanel => Game.GameplayPanel;
    public FinishSuccessPanel FinishSuccessPanel => Game.FinishSuccessPanel;
    public FinishFailPanel FinishFailPanel => Game.FinishFailPanel;
    public LoadingPanel LoadingPanel => Game.LoadingPanel;

    /// <summary>The level's runner.</summary>
    public PlayerController Player => LevelController.playerController ?? throw new InvalidOperationException("no runner in the level");
    public MoneyStack Left => Hand(true);
    public MoneyStack Right => Hand(false);
    public MoneyStackInput HandInput => Player.GetComponent<MoneyStackInput>()!;
    public StartBetHandler Stake => Player.GetComponent<StartBetHandler>()!;

    /// <summary>A fresh memory store, seeded by <paramref name="seed"/>, installed for the game.</summary>
    public static PreferenceStore FreshStore(Action<PreferenceStore>? seed = null)
    {
        var store = new PreferenceStore();
        seed?.Invoke(store);
        PlayerPrefs.Use(store);
        return store;
    }

    /// <summary>The game scene before its first frame, over a fresh memory store unless the launch names a data folder.</summary>
    public static GameDriver Build(Action<PreferenceStore>? seed = null, GameLaunchSettings? launch = null)
    {
        if (launch?.DataDirectory == null) FreshStore(seed);
        var settings = (launch ?? new GameLaunchSettings()) with
        {
            ContentDirectory = launch?.ContentDirectory ?? ContentDirectory,
            Seed = launch?.Seed ?? 7,
        };
        return new GameDriver(GameScene.Build(settings));
    }

    /// <summary>Built and stepped through loading until the menu shows, plus one frame.</summary>
    public static GameDriver BootToMenu(Action<PreferenceStore>? seed = null, GameLaunchSettings? launch = null)
    {
        var play = Build(seed, launch);
        Assert.True(play.StepUntil(() => play.State == GameState.Menu, 60 * 8), "never reached the menu");
        play.StepFrame();
        return play;
    }

    /// <summary>At the menu of <paramref name="level"/> with <paramref name="money"/>; the stake has filled the hands and settled.</summary>
    public static GameDriver AtMenu(int level = 1, int money = 10, Action<PreferenceStore>? seed = null, GameLaunchSettings? launch = null)
    {
        var play = BootToMenu(s =>
        {
            s.SetInt("Level", level);
            s.SetInt("Money", money);
            seed?.Invoke(s);
        }, launch);
        // The stake fills the hands on their first frame; bills it took away are home a second later.
        play.StepSeconds(1.1f);
        return play;
    }

    /// <summary>Starts the run as the game's start button does, then runs one frame.</summary>
    public void StartRun()
    {
        GameManager.StartGameplay();
        StepFrame();
    }

    public void StepFrame() => Runner.Step(Frame);

    public void StepFrames(int frames) => Runner.StepFrames(frames, Frame);

    /// <summary>Whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float frame = Frame) => Runner.StepSeconds(seconds, frame);

    /// <summary>Frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames) => Runner.StepUntil(condition, maxFrames, Frame);

    /// <summary>Holds the pointer on the left half (bills flow from the right hand to the left); seen from the next frame.</summary>
    public void HoldLeft() => Input.Press(Input.ScreenWidth * 0.25f, HoldHeight);

    /// <summary>Holds the pointer on the right half (bills flow from the left hand to the right).</summary>
    public void HoldRight() => Input.Press(Input.ScreenWidth * 0.75f, HoldHeight);

    /// <summary>Lifts the pointer and runs the frame that sees it lifted.</summary>
    public void Release()
    {
        Input.Release();
        StepFrame();
    }

    /// <summary>A quick move to the left from the middle over three frames; the finger stays down if asked.</summary>
    public void SwipeLeft(bool keepHolding = false) => Swipe(-1f, keepHolding);

    /// <summary>A quick move to the right from the middle over three frames; the finger stays down if asked.</summary>
    public void SwipeRight(bool keepHolding = false) => Swipe(1f, keepHolding);

    /// <summary>
    /// Taps the active UI widget named <paramref name="name"/> at its centre: a press frame and a
    /// release frame, as a player's click. Fails when no such widget shows or another graphic covers it.
    /// </summary>
    public void Tap(string name)
    {
        var centre = CentreOf(name);
        Input.Press(centre.X, centre.Y);
        StepFrame();
        Release();
    }

    /// <summary>The screen centre of the active UI widget named <paramref name="name"/>; fails when it does not show or is covered.</summary>
    public Vector2 CentreOf(string name)
    {
        var widget = FindWidget(name);
        Assert.True(widget.TryGetScreenRect(out var rect), $"widget {name} is not on a canvas");
        var centre = rect.Center;
        var hit = Scene.GetSystem<UIPointerDispatcher>().HitTest(centre);
        Assert.True(hit != null && IsWithin(hit.Transform, widget.Transform), $"widget {name} is covered by {hit?.GameObject.Name ?? "nothing that takes presses"}");
        return centre;
    }

    /// <summary>Every state change from now on, in order.</summary>
    public List<(GameState From, GameState To)> RecordStates()
    {
        var states = new List<(GameState, GameState)>();
        GameManager.OnGameStateChanged += (from, to) => states.Add((from, to));
        return states;
    }

    /// <summary>Sets a hand to exactly <paramref name="bills"/> bills at once (printed or taken away without delay).</summary>
    public static void Fill(MoneyStack hand, int bills)
    {
        while (hand.GetMoneyCount() < bills) hand.AddMoney(SplitStakes.Game.Runner.Money.MoneyAmount.Current);
        while (hand.GetMoneyCount() > bills) hand.DestroyMoney(0f);
    }

    public void Dispose() => Game.Dispose();

    private void Swipe(float direction, bool keepHolding)
    {
        var x = Input.ScreenWidth * 0.5f;
        Input.Press(x, HoldHeight);
        StepFrame();
        // 60 pixels a frame at 100 dpi: 0.6 inch a frame, twice the default sensitivity.
        for (int i = 1; i <= 2; i++)
        {
            Input.MoveTo(x + direction * 60f * i, HoldHeight);
            StepFrame();
        }
        if (!keepHolding) Release();
    }

    private RectTransform FindWidget(string name)
    {
        var roots = Scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i].Transform, name);
            if (found != null) return found;
        }
        throw new Xunit.Sdk.XunitException($"no active widget named {name}");
    }

    private static RectTransform? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name && t.GameObject.GetComponent<RectTransform>() is { } rect) return rect;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    private MoneyStack Hand(bool isLeft) => Player.Hand(isLeft) ?? throw new InvalidOperationException("the runner has no such hand");
}
