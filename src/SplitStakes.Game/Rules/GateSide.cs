using System.Globalization;

namespace SplitStakes.Game.Rules;

/// <summary>
/// A gate side as the stage files write it and its sign shows it, "+10", "-5", "X2", "/2", and what
/// it does to a pile of bills. The hand, the sign, the content check and the bot all ask here.
/// </summary>
public static class GateSide
{
    /// <summary>Most bills a side adds, takes or divides by.</summary>
    public const int MaxAmount = 200;

    /// <summary>Largest factor: every bill is an object of its own, and a few X gates in a row multiply.</summary>
    public const int MaxFactor = 10;

    /// <summary>Null when <paramref name="label"/> is a side, else what is wrong with it.</summary>
    public static string? TryParse(string? label, out GateOperation operation, out int amount)
    {
        operation = default;
        amount = 0;
        if (string.IsNullOrEmpty(label) || label.Length < 2) return $"\"{label}\" is not a gate side (expected +n, -n, Xn or /n, like \"X2\")";
        GateOperation? parsed = label[0] switch
        {
            '+' => GateOperation.IncreaseMoney,
            '-' => GateOperation.DecreaseMoney,
            'X' => GateOperation.MultiplyMoney,
            '/' => GateOperation.DivideMoney,
            _ => null,
        };
        if (parsed == null) return $"\"{label}\" starts with neither +, -, X nor / (a side is +n, -n, Xn or /n)";
        if (!int.TryParse(label.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return $"\"{label}\": the amount after '{label[0]}' must be a whole number";
        var max = parsed == GateOperation.MultiplyMoney ? MaxFactor : MaxAmount;
        if (n > max) return $"\"{label}\": the amount {n} is above {max}";
        operation = parsed.Value;
        amount = n;
        return null;
    }

    /// <summary>The side's sign: "+10", "-5", "X2", "/2"; a bet side has none of its own (empty).</summary>
    public static string Label(GateOperation operation, int amount) => operation switch
    {
        GateOperation.IncreaseMoney => "+" + amount,
        GateOperation.DecreaseMoney => "-" + amount,
        GateOperation.MultiplyMoney => "X" + amount,
        GateOperation.DivideMoney => "/" + amount,
        _ => "",
    };

    /// <summary>Sides that take bills away show the red look.</summary>
    public static bool IsNegative(GateOperation operation) =>
        operation is GateOperation.DecreaseMoney or GateOperation.DivideMoney;

    /// <summary>
    /// The bills a side adds to (above 0) or takes from (below 0) a pile of <paramref name="bills"/>:
    /// "-n" asks for n even of a smaller pile, "/n" takes bills / n ("/0" nothing), and an empty pile
    /// stays empty whatever the side says.
    /// </summary>
    public static long Change(GateOperation operation, int amount, int bills)
    {
        if (bills <= 0) return 0;
        return operation switch
        {
            GateOperation.IncreaseMoney => amount,
            GateOperation.DecreaseMoney => -(long)amount,
            GateOperation.MultiplyMoney => (long)bills * (amount - 1),
            GateOperation.DivideMoney => amount <= 0 ? 0 : -(long)(bills / amount),
            _ => 0,
        };
    }

    /// <summary>The pile a side leaves of <paramref name="bills"/>.</summary>
    public static int After(GateOperation operation, int amount, int bills) =>
        (int)Math.Clamp(bills + Change(operation, amount, bills), 0L, int.MaxValue);
}
