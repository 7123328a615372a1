using System.Globalization;
using static SplitStakes.Game.Runner.GateController;

namespace SplitStakes.Game.Content;

/// <summary>A gate side as the stage files write it: its sign and amount, "+10", "-5", "X2", "/2".</summary>
public static class GateLabel
{
    public const int MaxAmount = 1000;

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
        if (amount > MaxAmount) return $"\"{label}\": the amount {amount} is above {MaxAmount}";
        ops.gateOperation = operation.Value;
        ops.amount = amount;
        return null;
    }
}
