/*
 * Reads the shipped level files as plain JSON, without starting the game, and checks how the
 * difficulty is laid out. StagesInfo.json maps stage ids to names, levels.json lists the stage ids
 * of each level, and each name leads to a file under Stages whose objects are counted. An id or
 * name that does not resolve throws and so fails the test too.
 */
using System.Text.Json;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Road;

public sealed class RoadContentTests
{
    // Every level has gates and loose money; over the first ten what can go wrong on the road
    // (obstacles, "-" and "/" gate sides) never gets less from one level to the next.
    [Fact]
    public void Every_level_has_gates_and_pickups_and_the_dangers_of_the_first_ten_never_fall()
    {
        var root = GameDriver.ContentDirectory;
        var names = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "StagesInfo.json"))).RootElement.GetProperty("stageInfos")
            .EnumerateArray().ToDictionary(e => e.GetProperty("id").GetString()!, e => e.GetProperty("name").GetString()!);
        var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "levels.json"))).RootElement.GetProperty("levels")
            .EnumerateArray().OrderBy(l => l.GetProperty("levelID").GetInt32()).ToList();
        Assert.True(levels.Count >= 10);

        // Below any possible count, so the first level passes even with no dangers at all.
        var previous = -1;
        foreach (var level in levels)
        {
            int gates = 0, pickups = 0, dangers = 0;
            // Only the part of an id before "_" names the stage: "12_3, 7" gives "12" and "7".
            foreach (var id in level.GetProperty("stageIDs").GetString()!.Split(',').Select(s => s.Split('_')[0].Trim()))
            {
                var stage = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Stages", names[id] + ".json"))).RootElement;
                if (!stage.TryGetProperty("objects", out var objects)) continue;
                foreach (var o in objects.EnumerateArray())
                {
                    switch (o.GetProperty("type").GetString())
                    {
                        case "gate":
                            gates++;
                            // Each side counts by itself, so a gate with "-5" and "/2" adds two
                            // dangers and one with "X2" and "-5" adds one.
                            dangers += new[] { "left", "right" }.Count(side => o.GetProperty(side).GetString()![0] is '-' or '/');
                            break;
                        case "pickup": pickups++; break;
                        case "obstacle": dangers++; break;
                    }
                }
            }
            var name = $"level {level.GetProperty("levelID").GetInt32()}";
            Assert.True(gates > 0 && pickups > 0, $"{name} has {gates} gates and {pickups} pickups");
            // Later levels still need gates and pickups, but their dangers may fall.
            if (level.GetProperty("levelID").GetInt32() > 10) continue;
            Assert.True(dangers >= previous, $"{name} has {dangers} dangers, fewer than the {previous} before it");
            previous = dangers;
        }
    }
}
