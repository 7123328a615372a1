using System.Globalization;
using static SplitStakes.Game.Road.GateController;

namespace SplitStakes.Game.Content;

/// <summary>A gate side as the stage files write it: its sign and amount, "+10", "-5", "X2", "/2".</summary>
public static class GateLabel
{
    /// <summary>Most bills a side adds, takes or divides by.</summary>
    public const int MaxAmount = 200;

    /// <summary>Largest factor: every bill is an object of its own, and a few X gates in a row multiply.</summary>
    public const int MaxFactor = 10;

    /// <summary>Null when <paramref name="label"/> is a side, else what is wrong with it.</summary>
    public static string? TryParse(string? label, out GateOps ops)
    {
        ops = new GateOps();
        if (string.IsNullOrEmpty(label) || label.Length < 2) return $"\"{label}\" is not a gate side (expected +n, -n, Xn or /n, like \"X2\")";
        GateOperation? operation = label[0] switch
        {
            '+' => GateOperation.IncreaseMoney,
            '-' => GateOperation.DecreaseMoney,
            'X' => GateOperation.MultiplyMoney,
            '/' => GateOperation.DivideMoney,
            _ => null,
        };
        if (operation == null) return $"\"{label}\" starts with neither +, -, X nor / (a side is +n, -n, Xn or /n)";
        if (!int.TryParse(label.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
            return $"\"{label}\": the amount after '{label[0]}' must be a whole number";
        var max = operation == GateOperation.MultiplyMoney ? MaxFactor : MaxAmount;
        if (amount > max) return $"\"{label}\": the amount {amount} is above {max}";
        ops.gateOperation = operation.Value;
        ops.amount = amount;
        return null;
    }
}
