using System.Text.Json;
using SplitStakes.Game.Rules;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Content;

/// <summary>
/// The shipped stages' gates read as they act: no side that changes nothing (X1, +0, -0, /0), and
/// no /1, which reads as "no change" but takes every bill. Designers may still write them.
/// </summary>
public sealed class ShippedGateTests
{
    [Fact]
    public void No_shipped_gate_side_does_nothing_or_empties_the_hand_while_reading_harmless()
    {
        var stages = Directory.GetFiles(Path.Combine(GameDriver.ContentDirectory, "Stages"), "*.json");
        var gates = 0;
        var misleading = new List<string>();
        foreach (var file in stages)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var objects = json.RootElement.GetProperty("objects").EnumerateArray().ToList();
            for (int i = 0; i < objects.Count; i++)
            {
                if (objects[i].GetProperty("type").GetString() != "gate") continue;
                gates++;
                foreach (var side in new[] { "left", "right" })
                {
                    var label = objects[i].GetProperty(side).GetString();
                    Assert.Null(GateSide.TryParse(label, out var operation, out var amount));
                    if (Misleads(operation, amount)) misleading.Add($"{Path.GetFileName(file)}: objects[{i}].{side}: \"{label}\"");
                }
            }
        }
        Assert.True(gates > 20, $"only {gates} gates found in {stages.Length} stage files");
        Assert.Empty(misleading);
    }

    // Whatever leaves the hand as it was, and the division by one, which takes every bill.
    private static bool Misleads(GateOperation operation, int amount) => (operation, amount) switch
    {
        (GateOperation.IncreaseMoney or GateOperation.DecreaseMoney or GateOperation.DivideMoney, 0) => true,
        (GateOperation.MultiplyMoney or GateOperation.DivideMoney, 1) => true,
        _ => false,
    };
}
