/*
 * Feeds the content loaders bad files and checks both what they report and what they fall back to.
 * A ContentFolder supplies the JSON and a LogCapture collects the errors, so both must exist
 * before the loader runs. The reaction depends on the content: a bad setting gets its default, a
 * bad level is skipped, bad props place nothing, and a bad stage throws. A reflection test over
 * the content types comes first and demands that their numbers and lists declare limits at all.
 */
using SplitStakes.Game.Content;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Resources;
using SplitStakes.Tests.Support;
using SplitStakes.Game.Art;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Props;

namespace SplitStakes.Tests.Game.Content;

/// <summary>Every number a designer writes has a range; outside it the loaders say so by file and field and keep the game cheap to start.</summary>
public sealed class ContentLimitsTests
{
    /// <summary>
    /// Guards fields added later: a new number or list without its attribute fails here by owner
    /// and member name. Content reached from a new root type is covered only once that type joins
    /// the array below.
    /// </summary>
    [Fact]
    public void Every_number_and_list_in_the_content_files_has_a_documented_range()
    {
        var missing = new List<string>();
        foreach (var root in new[] { typeof(SettingsFile), typeof(LevelsFile), typeof(GameInfo), typeof(StageFile), typeof(PropsFile) })
        {
            foreach (var (owner, member, type, hasRange, hasCount) in ContentRanges.Members(root))
            {
                // Unwraps one array or generic layer, and the loop below strips the remaining
                // arrays, so float[][] and List<int[]> both count as numbers and need a range.
                var element = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : type;
                while (element.IsArray) element = element.GetElementType()!;
                bool isNumber = element == typeof(int) || element == typeof(float) || element == typeof(double) || element == typeof(long);
                bool isList = type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));
                if (isNumber && !hasRange) missing.Add($"{owner.Name}.{member}: no [ContentRange]");
                // A flat number array passes with a range alone. Nested arrays such as float[][],
                // and List<float>, still need a count of their own.
                if (isList && !hasCount && !(isNumber && type.IsArray && !type.GetElementType()!.IsArray && hasRange))
                    missing.Add($"{owner.Name}.{member}: no [ContentCount]");
            }
        }

        // Gaps are gathered first and asserted together, so one failing run lists them all.
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("""{ "money": { "moneyPoolSize": 2147483647 } }""", "money.moneyPoolSize: 2147483647 is outside 0 to 3000; using 300")]
    [InlineData("""{ "money": { "moneyPoolSize": 100000000 } }""", "money.moneyPoolSize: 100000000 is outside 0 to 3000; using 300")]
    [InlineData("""{ "money": { "particlePoolSize": 100000000 } }""", "money.particlePoolSize: 100000000 is outside 0 to 500; using 150")]
    [InlineData("""{ "gameSettings": { "moneySwitchSpeed": 0 } }""", "gameSettings.moneySwitchSpeed: 0 is outside 0.1 to 100; using 10")]
    [InlineData("""{ "gameSettings": { "moneySwitchSpeed": -1 } }""", "gameSettings.moneySwitchSpeed: -1 is outside 0.1 to 100; using 10")]
    [InlineData("""{ "gameSettings": { "inputMode": 7 } }""", "gameSettings.inputMode: 7 is not one of Tap, Swipe; using Tap")]
    [InlineData("""{ "loadingDuration": 1e30 }""", "loadingDuration: 1E+30 is outside 0 to 60; using 3")]
    [InlineData("""{ "betMultiplierUpgrade": { "upgradeValues": [ { "level": 0, "cost": -5 } ] } }""", "betMultiplierUpgrade.upgradeValues[0].cost: -5 is outside 0 to 1E+09; using the default")]
    [InlineData("""{ "finishWheelMultipliers": [2, 2, 2] }""", "finishWheelMultipliers: has 3 entries, must have 10 to 10; using the default")]
    [InlineData("""{ "finishPlinkoMultipliers": [3, 1.5, 0.5, 1.5, 3] }""", "finishPlinkoMultipliers[2]: 0.5 is outside 1 to 3; using the default")]
    public void A_setting_out_of_range_is_named_with_its_file_field_and_range_and_the_default_is_used(string json, string message)
    {
        // Each row's file holds only the field under test, which leaves the other settings at
        // their defaults.
        using var content = new ContentFolder().With("settings.json", json);
        using var log = new LogCapture();

        var settings = GameContent.Load(GameStageObjects.CreateDefault()).Settings;

        Assert.Contains("content/settings.json: " + message, log.Of(LogLevel.Error));
        // The same fields are compared for every row, whichever one the row breaks, so a bad value
        // must neither get through nor disturb its neighbours. Rows for the upgrade cost and the
        // finish multipliers are proved by the log message alone.
        var defaults = new SettingsFile();
        Assert.Equal(defaults.money.moneyPoolSize, settings.money.moneyPoolSize);
        Assert.Equal(defaults.money.particlePoolSize, settings.money.particlePoolSize);
        Assert.Equal(defaults.gameSettings.moneySwitchSpeed, settings.gameSettings.moneySwitchSpeed);
        Assert.Equal(InputMode.Tap, settings.gameSettings.inputMode);
        // Checks the range and not the default, yet still catches 1e30 getting through.
        Assert.InRange(settings.loadingDuration, 0f, 60f);
    }

    [Theory]
    [InlineData("[[0,0,0],[0,0,3],[0,1e7,3]]", 5, "road.points[2][1]: 1E+07 is outside -10000 to 10000")]
    [InlineData("[[0,0,0],[0,0,3],[1e30,0,3]]", 5, "road.points[2][0]: 1E+30 is outside -10000 to 10000")]
    [InlineData("[[0,0,0],[0,0,5000]]", 5, "road.points: the road is about 5000 long, more than the 1000 a stage may be")]
    [InlineData("[[0,0,0],[0,0,30]]", 1e30, "road.width: 1E+30 is outside 0.5 to 50")]
    public void A_stage_out_of_range_is_not_built_and_names_its_file_and_field(string points, double width, string message)
    {
        // The invariant culture keeps a decimal point in the width whatever the machine's locale;
        // a decimal comma would break the JSON. 1e30 is written as 1E+30, which JSON accepts.
        using var content = new ContentFolder().With("Stages/Odd.json", $$"""{ "id": "9", "road": { "width": {{width.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "points": {{points}} } }""");
        using var log = new LogCapture();

        // Unlike a setting, a stage has no default to fall back on, so the load throws instead of
        // returning a partly valid road.
        var error = Assert.Throws<InvalidDataException>(() =>
            ContentStageSource.Load("Stages/Odd", "Odd", GameStageObjects.CreateDefault(), RoadLook.Stage));

        Assert.Equal("content/Stages/Odd.json: " + message, error.Message);
        // The text thrown must also be logged, so the error is on record even if a caller catches
        // the exception.
        Assert.Contains(error.Message, log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_road_of_too_many_points_or_a_huge_file_is_refused_before_it_costs_anything()
    {
        // 1001 points half a unit apart make a road 500 long, within the 1000 allowed, so only the
        // number of points can be at fault.
        var many = string.Join(",", Enumerable.Range(0, 1001).Select(i => $"[0,0,{i * 0.5}]"));
        // The huge stage is a valid two-point road followed by 5 MiB of spaces, which JSON allows
        // after a value, so its size is the only reason to refuse it.
        using var content = new ContentFolder()
            .With("Stages/Many.json", $$"""{ "id": "9", "road": { "width": 5, "points": [{{many}}] } }""")
            .With("Stages/Huge.json", """{ "id": "9", "road": { "width": 5, "points": [[0,0,0],[0,0,3]] } }""" + new string(' ', 5 * 1024 * 1024));
        using var log = new LogCapture();
        var types = GameStageObjects.CreateDefault();

        var tooMany = Assert.Throws<InvalidDataException>(() => ContentStageSource.Load("Stages/Many", "Many", types, RoadLook.Stage));
        var huge = Assert.Throws<InvalidDataException>(() => ContentStageSource.Load("Stages/Huge", "Huge", types, RoadLook.Stage));

        Assert.Equal("content/Stages/Many.json: road.points: has 1001 entries, must have 2 to 1000", tooMany.Message);
        Assert.StartsWith("content/Stages/Huge.json: ", huge.Message);
        // Matches only part of the message, so the size limit itself can change without breaking
        // this test.
        Assert.Contains("more than the", huge.Message);
    }

    [Fact]
    public void A_level_out_of_range_or_of_too_many_stages_is_skipped_and_the_rest_kept()
    {
        // 41 is one stage over the limit of 40. Repeating stage 1 keeps the ids themselves
        // ordinary.
        var stages = string.Join(",", Enumerable.Repeat("1", 41));
        using var content = new ContentFolder().With("levels.json", $$"""
            { "levelOrder": "1,2,3", "isRandomActive": false, "levels": [
              { "levelID": 1, "stageIDs": "1,2" },
              { "levelID": -4, "stageIDs": "1" },
              { "levelID": 3, "stageIDs": "{{stages}}" } ] }
            """);
        using var log = new LogCapture();

        var levels = GameContent.Load(GameStageObjects.CreateDefault()).Levels;

        // Only level 1 survives, although levelOrder still names 2 and 3: an order that mentions
        // absent levels does not stop the load.
        Assert.Equal([1], levels.levels.Select(l => l.levelID));
        // The index is the entry's place in the file, counted from 0, not its levelID.
        Assert.Contains("content/levels.json: levels[1].levelID: -4 is outside 0 to 1E+06; level skipped", log.Of(LogLevel.Error));
        Assert.Contains("content/levels.json: levels[2].stageIDs: more than 40 stages; level skipped", log.Of(LogLevel.Error));
    }

    [Fact]
    public void Props_out_of_range_are_named_once_by_file_and_place_nothing()
    {
        // Only the upper end of propCountRange is wrong. One bad number is enough to drop the
        // whole set, even though a prop is listed.
        using var content = new ContentFolder().With("props.json", """{ "environment": "Bay", "props": ["palm"], "propCountRange": [0, 1000000], "propRange": [2, 9] }""");
        using var log = new LogCapture();

        var set = PropsContent.Load();

        Assert.Empty(set.props);
        // Assert.Single also fails on a second error, so the fault must be logged exactly once and
        // propRange must raise no complaint.
        Assert.Equal("content/props.json: propCountRange[1]: 1000000 is outside 0 to 200; no props are placed", Assert.Single(log.Of(LogLevel.Error)));
    }
}
