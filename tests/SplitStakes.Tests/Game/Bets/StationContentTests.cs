/*
 * Checks station data from two sides: the shipped JSON files, read straight from the content
 * directory, and small entries written inline and passed through the stage validator. The first
 * test follows levels.json through StagesInfo.json to the stage files and collects the bet names
 * it meets. The other tests share Check, which wraps one entry in a minimal stage and hands back
 * the validator's message, null meaning that the entry passed. Nothing is played here, so no
 * runner is needed.
 */
using System.Text.Json;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Content;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Resources;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationContentTests
{
    [Fact]
    public void The_shipped_levels_one_to_twenty_meet_every_station_by_level_fifteen()
    {
        var dir = GameDriver.ContentDirectory;
        var levels = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(Path.Combine(dir, "levels.json")), JsonResource.DefaultOptions);
        // Levels refer to stages by id while the stage files go by name, so this maps one to the
        // other. ToDictionary throws on a repeated id, which fails the test too.
        var stages = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(Path.Combine(dir, "StagesInfo.json")), JsonResource.DefaultOptions)
            .GetProperty("stageInfos").EnumerateArray()
            .ToDictionary(s => s.GetProperty("id").GetString()!, s => s.GetProperty("name").GetString()!);

        var met = new HashSet<string>();
        var ids = new List<int>();
        foreach (var level in levels.GetProperty("levels").EnumerateArray())
        {
            int id = level.GetProperty("levelID").GetInt32();
            // The id is noted before levels past 15 are skipped, because the numbering check below
            // covers levels 1 to 20.
            ids.Add(id);
            if (id > 15) continue;
            foreach (var stageId in level.GetProperty("stageIDs").GetString()!.Split(','))
            {
                // A stage id may carry a suffix after an underscore: " 12_3" is trimmed and cut to
                // "12", which gives the file name. An id missing from the map throws here.
                var stage = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(Path.Combine(dir, "Stages", stages[stageId.Trim().Split('_')[0]] + ".json")), JsonResource.DefaultOptions);
                if (!stage.TryGetProperty("objects", out var objects)) continue;
                foreach (var o in objects.EnumerateArray())
                    if (o.GetProperty("type").GetString() == "bet") met.Add(o.GetProperty("bet").GetString()!);
            }
        }

        // Sorting makes the order in the file irrelevant, but a gap, a repeat or a level 21 fails.
        Assert.Equal(Enumerable.Range(1, 20), ids.Order());
        // Arm wrestling reports BoxBet as its bet type, so its own name is added to the enum's.
        // Except then leaves the stations not met, and a failure lists them by name.
        string[] every = [.. Enum.GetNames<Bet.BetType>(), BetStations.ArmWrestling];
        Assert.Empty(every.Except(met));
    }

    private static string? Check(string fields)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones stay part
        // of the JSON.
        var entry = JsonSerializer.Deserialize<StageObjectEntry>($$"""{ "type": "bet", "distance": 10, "left": "A", "right": "B", {{fields}} }""", JsonResource.DefaultOptions)!;
        // The road runs 30 units straight ahead, so the entry at distance 10 lies on it. It is the
        // only object, which is why the expected messages start with "objects[0]".
        var stage = new StageFile { road = new RoadData { width = 5f, points = [[0, 0, 0], [0, 0, 30]] } };
        stage.objects.Add(entry);
        return StageTemplateFactory.Validate(stage, GameStageObjects.CreateDefault());
    }

    /// <summary>
    /// Several rows sit on a limit: 5H and 6S are the nearest cards on either side of the split at
    /// 5, and 75 is the highest bingo target.
    /// </summary>
    [Theory]
    [InlineData(""" "bet": "PokerBet", "leftCards": ["AH","KH","QH","JH","10H","6D","2D"], "rightCards": ["AS","KS","QS","JS","9S","5C","4C"] """)]
    [InlineData(""" "bet": "CardColorBet", "cards": ["2H","3S"], "speedMultiplier": 0.3 """)]
    [InlineData(""" "bet": "CardNumberBet", "cards": ["5H","6S"] """)]
    [InlineData(""" "bet": "ArmWrestlingBet" """)]
    [InlineData(""" "bet": "BoxBet", "delay": 1 """)]
    [InlineData(""" "bet": "BingoBet", "target": 75 """)]
    [InlineData(""" "bet": "PlinkoBet", "predefinedForce": 1.5 """)]
    [InlineData(""" "bet": "InvestBet", "leftBrandName": ["Lumo"], "leftLogo": ["leaf"], "leftColor": ["#10a040"], "rightBrandName": ["Kivo"], "rightLogo": ["wave"], "rightColor": ["#2060e0"], "returnBackDelay": 2 """)]
    public void Sound_station_entries_pass(string fields) => Assert.Null(Check(fields));

    /// <summary>
    /// Only the start of the message is compared, so the validator may add to it. Where a row
    /// breaks two rules, the expected text also fixes which is told first: two left brands against
    /// one right brand is reported as a count mismatch, ahead of the missing logo and colour lists.
    /// </summary>
    [Theory]
    [InlineData(""" "bet": "PokerBet", "leftCards": ["AH","KH","QH","JH","10H","6D","1X"] """, "objects[0].leftCards[6]: \"1X\" is not a card")]
    [InlineData(""" "bet": "PokerBet", "rightCards": ["AS","KS","QS","JS","10S","5C"] """, "objects[0].rightCards: 6 cards; a deck needs 5 winning cards and at least 2 losing ones")]
    [InlineData(""" "bet": "PokerBet", "rightCards": ["AS","AC","AD","AH","AS","5C","4C"] """, "objects[0].rightCards: the winning cards (entries 0 to 4) need two different numbers")]
    // The left deck's weakest winners, Q and 3, lose to the A and 2 the right deck deals when it loses.
    [InlineData(""" "bet": "PokerBet", "leftCards": ["QH","3H","QD","3D","QS","6D","2D"], "rightCards": ["AS","KS","QS","JS","10S","AC","2C"] """, "objects[0].leftCards: its weakest winning pair does not beat the strongest losing pair of rightCards")]
    [InlineData(""" "bet": "CardColorBet", "cards": ["2H","3D"] """, "objects[0].cards: the deck needs a red card (H, D) and a black one (S, C)")]
    [InlineData(""" "bet": "CardNumberBet", "cards": ["AH","5S"] """, "objects[0].cards: the deck needs a card above 5 and one of 5 or below")]
    [InlineData(""" "bet": "CardNumberBet", "cards": "5H" """, "objects[0].cards: expected a list of strings")]
    [InlineData(""" "bet": "HorseBet", "cards": ["5H"] """, "objects[0].cards: not a field of a \"bet\" playing HorseBet")]
    [InlineData(""" "bet": "BingoBet", "target": 80 """, "objects[0].target: 80 is outside 1 to 75")]
    [InlineData(""" "bet": "PlinkoBet", "predefinedForce": "fast" """, "objects[0].predefinedForce: expected a number")]
    [InlineData(""" "bet": "BoxBet", "speedMultiplier": 3 """, "objects[0].speedMultiplier: 3 is outside 0 to 2")]
    [InlineData(""" "bet": "InvestBet", "leftBrandName": ["Lumo", "Pax"], "rightBrandName": ["Kivo"] """, "objects[0].rightBrandName: 1 entries, but the other brand lists have 2")]
    [InlineData(""" "bet": "InvestBet", "leftBrandName": ["Lumo"], "leftLogo": ["moon"] """, "objects[0].leftLogo[0]: unknown logo \"moon\"")]
    [InlineData(""" "bet": "InvestBet", "leftColor": ["red"] """, "objects[0].leftColor[0]: \"red\" is not a colour")]
    [InlineData(""" "bet": "InvestBet", "leftBrandName": ["Lumo"] """, "objects[0].leftLogo: missing; a station that sets its brands sets all six lists")]
    [InlineData(""" "bet": "InvestBet", "speedMultiplierCoef": -1 """, "objects[0].speedMultiplierCoef: -1 is outside 0 to 2")]
    public void Bad_station_fields_name_the_field_and_the_problem(string fields, string expected) =>
        Assert.StartsWith(expected, Check(fields));
}
