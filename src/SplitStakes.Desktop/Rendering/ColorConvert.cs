/*
 * Clamps and rounds float colour channels to bytes, or scales them unclamped into a vector.
 */
using PlatformColor = SplitStakes.Platform.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace SplitStakes.Desktop.Rendering;

/// <summary>Platform float colours to raylib byte colours.</summary>
internal static class ColorConvert
{
    public static RayColor ToRay(PlatformColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RayColor ToRay(PlatformColor c, float alphaFactor) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaFactor));

    public static System.Numerics.Vector3 ToVector(PlatformColor c, float factor = 1f) => new(c.R * factor, c.G * factor, c.B * factor);

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128, and 1 gives
    /// 255.5, cut to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
