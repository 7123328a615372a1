/*
 * Tests how stage validation treats the fields of a bet entry. Check wraps a fragment of JSON
 * fields into a one-object stage and returns what StageTemplateFactory.Validate says: null for a
 * sound entry, otherwise a message that opens with the path of the offending field.
 */
using System.Text.Json;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Resources;
using SplitStakes.Game.Scenes;

namespace SplitStakes.Tests.Game.Bets;

public sealed class BetContentTests
{
    /// <summary>
    /// The fragment is spliced in after "type" and "distance", so it must hold comma-separated
    /// fields without outer braces. The road is 30 long, which keeps the bet at distance 10 on it
    /// and leaves the fragment as the thing under test.
    /// </summary>
    private static string? Check(string fields)
    {
        var entry = JsonSerializer.Deserialize<StageObjectEntry>($$"""{ "type": "bet", "distance": 10, {{fields}} }""", JsonResource.DefaultOptions)!;
        var stage = new StageFile { road = new RoadData { width = 5f, points = [[0, 0, 0], [0, 0, 30]] } };
        stage.objects.Add(entry);
        return StageTemplateFactory.Validate(stage, GameStageObjects.CreateDefault());
    }

    /// <summary>
    /// These rows also pin what is optional: the first has no fakeWin, winRatio or multiplier, and
    /// the second sets winRatio to its upper bound of 100.
    /// </summary>
    [Theory]
    [InlineData("""  "bet": "RouletteBet", "left": "RED", "right": "BLACK" """)]
    [InlineData("""  "bet": "DiceBet", "left": "ODD", "right": "EVEN", "fakeWin": true, "isLeftWinFake": false, "winRatio": 100 """)]
    [InlineData("""  "bet": "TossBet", "left": "HEADS", "right": "TAILS", "multiplier": { "left": 3, "right": 2 } """)]
    public void Sound_bet_entries_pass(string fields) => Assert.Null(Check(fields));

    /// <summary>
    /// The name "3" must be refused because .NET enum parsing would accept a number as a value, and
    /// "winratio" because field names are case-sensitive. Leaving out multiplier is fine, but once
    /// present it needs both sides, as whole numbers from 1 to 100.
    /// </summary>
    [Theory]
    [InlineData("""  "left": "A", "right": "B" """, "objects[0].bet: missing")]
    [InlineData("""  "bet": "Roulette", "left": "A", "right": "B" """, "objects[0].bet: unknown game \"Roulette\" (known: BingoBet, TossBet,")]
    [InlineData("""  "bet": "3", "left": "A", "right": "B" """, "objects[0].bet: unknown game \"3\"")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "cards": ["5H"] """, "objects[0].cards: not a field of a \"bet\" playing DiceBet")]
    [InlineData("""  "bet": "DiceBet", "right": "B" """, "objects[0].left: missing")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": " " """, "objects[0].right: must not be empty")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "fakeWin": 1 """, "objects[0].fakeWin: expected true or false, got a number")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "winRatio": 150 """, "objects[0].winRatio: 150 is outside 0 to 100")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "multiplier": { "left": 3 } """, "objects[0].multiplier.right: missing")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "multiplier": { "left": 3, "right": 0 } """, "objects[0].multiplier.right: 0 is outside 1 to 100")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "multiplier": { "left": 2.5, "right": 2 } """, "objects[0].multiplier.left: expected a whole number")]
    [InlineData("""  "bet": "DiceBet", "left": "A", "right": "B", "winratio": 100 """, "objects[0].winratio: not a field of a \"bet\"")]
    public void Bad_bet_entries_name_the_field_and_the_problem(string fields, string expected) =>
        Assert.StartsWith(expected, Check(fields));
}
