/*
 * Holds the opaque colours shared by the art painters, so an edit here reaches pictures in several
 * classes, and two helpers that compute new colours channel by channel.
 */
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>The few named colours the generated art shares.</summary>
internal static class Palette
{
    public static readonly Color Ink = new(34, 30, 48, 255);
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Paper = new(250, 248, 240, 255);
    public static readonly Color Gold = new(255, 200, 40, 255);
    public static readonly Color GoldDark = new(200, 130, 20, 255);
    public static readonly Color Red = new(226, 60, 60, 255);
    public static readonly Color Blue = new(52, 120, 230, 255);
    public static readonly Color Green = new(60, 180, 90, 255);
    public static readonly Color Black = new(30, 30, 34, 255);

    /// <summary>
    /// Clamping lets a factor above 1 brighten without overflow: 200 * 1.5 = 300 becomes 255. Alpha
    /// is kept.
    /// </summary>
    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    /// <summary>
    /// Keep t between 0 and 1, as nothing is clamped here. Fractions are cut off: 200 to 101 at 0.5
    /// is 150.5 and gives 150.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
