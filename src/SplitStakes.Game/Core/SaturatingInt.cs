namespace SplitStakes.Game.Core;

/// <summary>
/// Whole-number arithmetic for money, levels and scores: a result beyond the int range stops at its
/// end instead of wrapping round to the other sign (or throwing).
/// </summary>
public static class SaturatingInt
{
    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);
}
