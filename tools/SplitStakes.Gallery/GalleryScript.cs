using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Gallery;

/// <summary>
/// The sessions the gallery plays and the pictures they take: every screen, every station before
/// and at its outcome, both finish games. Moments are told by the game's trace lines.
/// </summary>
internal static class GalleryScript
{
    private const string Loading = "state None Loading";
    private const string Menu = "state Loading Menu";
    private const string Run = "state Menu Gameplay";
    private const string RoadEnd = "road finished";
    private const string Multiplier = "finish multiplier=";
    private const string Reward = "reward bills=";
    private const string Won = "state Gameplay FinishSuccess";
    private const string Lost = "state Gameplay FinishFail";
    private const string Rank = "rank ";
    private const string BetStart = "bet start";
    private const string BetEnd = "bet end";

    // The prompt asks for the tap a second after the runner stops.
    private const int PromptFrames = 80;

    /// <summary>Station name in the pictures' names, and the stage that holds it.</summary>
    public static readonly (string Name, string Stage)[] Stations =
    [
        ("roulette", "20"), ("dice", "21"), ("coin-toss", "22"), ("poker", "poker"), ("card-color", "cardColor"),
        ("card-number", "cardNumber"), ("horse-race", "horse"), ("car-race", "carRace"), ("arm-wrestling", "armWrestling"),
        ("boxing", "boxing"), ("bingo", "bingo"), ("plinko-bet", "plinko"), ("invest", "invest"),
    ];

    public static IReadOnlyList<GallerySession> Sessions()
    {
        var sessions = new List<GallerySession>
        {
            // A first launch: loading, the first menu, the tutorial's hints, the road, the plinko finish,
            // the won screen's climb and the second level's menu with its stake slider.
            new("first-launch")
            {
                Shots =
                [
                    new("loading-start", new Cue(Loading, 2)),
                    new("menu-first", new Cue(Menu, 30)),
                    new("tutorial-hints", new Cue(Run, 90)),
                    new("road-gate", new Cue("gate ", -25)),
                    new("road-pickup", new Cue("pickup ", -10)),
                    .. Finish("plinko"),
                    new("success-board", new Cue(Won, 20)),
                    new("success-climb", new Cue(Rank, -60)),
                    new("success-climbed", new Cue(Rank, 20)),
                    new("menu-stake", new Cue("state FinishSuccess Menu", 40)),
                ],
            },
            // Level 4 with money to spend: the upgrades, the settings popup, the wheel finish.
            new("upgrades")
            {
                Level = 4,
                Money = 400,
                Stages = new Dictionary<int, string> { [4] = "1,10" },
                BotFromStart = false,
                Steps =
                [
                    new(new Cue(Menu, 40), "open the settings", (game, _) => game.MenuPanel.settingsPopup?.Show()),
                    new(new Cue(Menu, 90), "close the settings", (game, _) => game.MenuPanel.settingsPopup?.Hide()),
                    new(new Cue(Menu, 100), "let the bot play", (_, control) => control.StartBot()),
                    // The bot stops the wheel the moment the prompt shows; it waits here, so the prompt is seen.
                    new(new Cue(RoadEnd), "hold the wheel's tap", (_, control) => control.StopBot()),
                    new(new Cue(RoadEnd, PromptFrames + 30), "tap the wheel", (_, control) => control.StartBot()),
                ],
                Shots =
                [
                    new("menu-upgrades", new Cue(Menu, 30)),
                    new("settings-open", new Cue(Menu, 80)),
                    .. Finish("wheel"),
                ],
            },
            // The pause panel on the menu (no RESUME) and in a run, and its settings popup with the volume
            // turned down, MUTE on and the focus moved down to the slider.
            new("pause")
            {
                BotFromStart = false,
                Steps =
                [
                    new(new Cue(Menu, 30), "pause the menu", (game, _) => game.PausePanel.Open()),
                    new(new Cue(Menu, 50), "resume the menu", (game, _) => game.PausePanel.Resume()),
                    new(new Cue(Menu, 60), "let the bot play", (_, control) => control.StartBot()),
                    new(new Cue(Run, 90), "pause the run", (game, _) => game.PausePanel.Open()),
                    new(new Cue(Run, 110), "open the settings", (game, _) => game.PausePanel.settingsPopup.Show()),
                    new(new Cue(Run, 111), "turn the sound down", (game, _) => TurnDown(game)),
                    new(new Cue(Run, 130), "resume the run", (game, _) => game.PausePanel.Resume()),
                ],
                Shots =
                [
                    new("pause-menu", new Cue(Menu, 45)),
                    new("pause-run", new Cue(Run, 105)),
                    new("pause-settings", new Cue(Run, 125)),
                ],
            },
            // A lost run: both hands emptied on the road; nobody taps RETRY, so the fall plays out.
            new("lost-run")
            {
                Level = 3,
                WorldRank = (900, 1200),
                Stages = new Dictionary<int, string> { [3] = "1,10" },
                Steps =
                [
                    new(new Cue(Run, 120), "empty both hands", (_, _) => EmptyHands()),
                    new(new Cue(Lost), "leave the screen alone", (_, control) => control.StopBot()),
                ],
                Shots =
                [
                    new("fail-board", new Cue(Lost, 20)),
                    new("fail-fall", new Cue(Rank, -30)),
                    new("fail-fallen", new Cue(Rank, 20)),
                ],
            },
        };
        foreach (var (name, stage) in Stations)
        {
            sessions.Add(new GallerySession(name)
            {
                Level = 2,
                // A stretch of road first, so the station is met as on any level.
                Stages = new Dictionary<int, string> { [2] = "1," + stage },
                Shots =
                [
                    new($"{name}-entrance", new Cue(BetStart, -20)),
                    new($"{name}-action", Cue.Halfway(new Cue(BetStart), new Cue(BetEnd))),
                    new($"{name}-outcome", new Cue(BetEnd, 5)),
                    new($"{name}-payout", new Cue(BetEnd, 30)),
                    // The runner walks on as the station sinks away: its pieces must not stand round it.
                    new($"{name}-leave", new Cue(BetEnd, 50)),
                ],
            });
        }
        return sessions;
    }

    private static IEnumerable<Shot> Finish(string game) =>
    [
        new($"finish-{game}-prompt", new Cue(RoadEnd, PromptFrames)),
        new($"finish-{game}-outcome", new Cue(Multiplier, 5)),
        new($"finish-{game}-reward", new Cue(Reward, 20)),
    ];

    private static void TurnDown(GameScene game)
    {
        var popup = game.PausePanel.settingsPopup;
        popup.volumeSlider.Value = 40;
        popup.muteToggle.IsOn = true;
        var focus = game.Scene.GetSystem<UIFocus>();
        focus.Move(1);
        focus.Move(1);
    }

    private static void EmptyHands()
    {
        var hands = Component.FindFirstObjectOfType<PlayerCollisionHandler>()
            ?? throw new InvalidOperationException("no runner on the road to empty the hands of");
        hands.leftMoneyStack.RemoveAll();
        hands.rightMoneyStack.RemoveAll();
    }
}
