using System.Globalization;
using System.Text;
using SplitStakes.Benchmarks.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Road;

namespace SplitStakes.Benchmarks.Road;

/// <summary>
/// A run of a level built for load: one straight stage of 700 units with 30 gates and 30 pickups
/// (every 20 units, the gates' sides taking more than the pickups give, so the hands stay near their
/// start), three bet stations (a roulette, dice and a coin toss, all forced to the left hand: the
/// first doubles its 150 bills as the right hand is emptied, the other two pay 1 times, so the 300
/// bills stay in play), and 150 bills in each hand from the first frame: 300 bills in play, gate
/// runs printing and destroying bills all along. The content is the shipped folder with that level in place of
/// the levels, written to a temporary folder; its bill pool holds 600 so it never has to grow.
/// </summary>
internal sealed class RoadLevelScenario : IDisposable
{
    public const int Gates = 30;
    public const int HandBills = 150;
    public const float RoadLength = 700f;

    // Just after a gate, clear of the next one: a station stands about 13 units.
    private static readonly (int Distance, string Bet, string Pay)[] Stations =
        [(161, "RouletteBet", ""), (341, "DiceBet", ", \"multiplier\": { \"left\": 1, \"right\": 1 }"), (521, "TossBet", ", \"multiplier\": { \"left\": 1, \"right\": 1 }")];

    private readonly string _folder;
    private readonly GameScene _game;

    public RoadLevelScenario()
        : this(Stations, Gates)
    {
    }

    /// <summary>The same road with other stations and <paramref name="gates"/> gates (and as many pickups).</summary>
    public RoadLevelScenario((int Distance, string Bet, string Pay)[] stations, int gates)
    {
        _folder = WriteContent(stations, gates);
        _game = LevelBench.BootToMenu(_folder);
        _game.GameManager.StartGameplay();
        Step();
        GateController.OnGatePassed += _ => GatesPassed++;
        foreach (var c in Runner.GameObject.Components)
        {
            if (c is not MoneyStack hand) continue;
            while (hand.GetMoneyCount() < HandBills) hand.AddMoney(SplitStakes.Game.Runner.Money.MoneyAmount.Current);
        }
    }

    public PlayerController Runner => _game.LevelController.playerController!;

    public int GatesPassed { get; private set; }

    public int BillsInHands
    {
        get
        {
            var n = 0;
            foreach (var c in Runner.GameObject.Components)
                if (c is MoneyStack hand) n += hand.GetMoneyCount();
            return n;
        }
    }

    public void Step() => _game.Step(SceneRunner.DefaultFrameTime);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string WriteContent((int Distance, string Bet, string Pay)[] stations, int gates)
    {
        var folder = Path.Combine(Path.GetTempPath(), "split-stakes-road-bench-" + Guid.NewGuid().ToString("N"));
        ContentFolder.CopyTo(folder);
        File.WriteAllText(Path.Combine(folder, "StagesInfo.json"), """{ "stageInfos": [ { "id": "900", "name": "RoadBench" } ] }""");
        File.WriteAllText(Path.Combine(folder, "levels.json"), """{ "levelOrder": "1", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": "900" } ] }""");
        var settings = File.ReadAllText(Path.Combine(folder, "settings.json"));
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings.Replace("\"moneyPoolSize\": 300", "\"moneyPoolSize\": 600", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "Stages", "RoadBench.json"), Stage(stations, gates));
        return folder;
    }

    private static string Stage((int Distance, string Bet, string Pay)[] stations, int gates)
    {
        var text = new StringBuilder();
        text.Append("""{ "id": "900", "road": { "width": 5, "points": [""");
        for (int i = 0; i <= (int)(RoadLength / 50f); i++) text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"[0,0,{i * 50}]");
        text.Append("] }, \"objects\": [");
        for (int k = 0; k < gates; k++)
        {
            var (left, right) = k % 2 == 0 ? ("+2", "-4") : ("-4", "+2");
            text.Append(k == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $$"""{ "type": "gate", "distance": {{20 + 20 * k}}, "left": "{{left}}", "right": "{{right}}" }""");
            text.Append(CultureInfo.InvariantCulture, $$""",{ "type": "pickup", "distance": {{30 + 20 * k}}, "offset": {{(k % 2 == 0 ? -0.75 : 0.75)}}, "amount": 2 }""");
        }
        foreach (var (distance, bet, pay) in stations)
            text.Append(CultureInfo.InvariantCulture, $$"""{{(text[^1] == '[' ? "" : ",")}}{ "type": "bet", "distance": {{distance}}, "bet": "{{bet}}", "left": "L", "right": "R", "fakeWin": true, "isLeftWinFake": true{{pay}} }""");
        text.Append("] }");
        return text.ToString();
    }
}
