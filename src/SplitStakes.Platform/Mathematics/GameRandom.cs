using System.Numerics;

namespace SplitStakes.Platform.Mathematics;

/// <summary>
/// The shared random source of the game, seedable so that a headless run with the same seed gives
/// the same trace. Integer ranges exclude their upper end; float ranges include both ends. The
/// generators are xoshiro128** seeded through splitmix64, so a seed gives the same numbers on every
/// machine and runtime version. Main thread only; draws never allocate.
/// </summary>
public static class GameRandom
{
    private const double TwoPi = Math.PI * 2.0;

    // Both streams are seeded together and belong to the launch, like the seed itself.
    private static readonly RandomStream Main = new();

    /// <summary>
    /// The stream for looks that change nothing in play (a prop's colours, how often it checks the
    /// camera), seeded with the main one: a seed still gives one world, and however many looks are
    /// drawn, or when, the main stream and so the run stay the same.
    /// </summary>
    public static readonly RandomStream Look = new();

    static GameRandom()
    {
        InitState(Environment.TickCount);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; tests and the command line call it.</summary>
    public static void InitState(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        Main.SetState(a, b);
        var c = SplitMix64(ref x);
        var d = SplitMix64(ref x);
        Look.SetState(c, d);
    }

    /// <summary>
    /// A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every
    /// value equally likely. When the range is empty (max &lt;= min) the result is min.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => Main.Range(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included; the ends may come in either order.</summary>
    public static float Range(float min, float max) => Main.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Main.Value;

    /// <summary>A point inside the sphere of radius 1 (its surface included), uniform by volume.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            var direction = OnUnitSphere;
            return direction * MathF.Cbrt(Value);
        }
    }

    /// <summary>A point on the sphere of radius 1 (a random unit vector), uniform over the surface.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            // Archimedes: z uniform in [-1, 1] with a uniform angle is uniform on the sphere.
            var z = NextSigned();
            var angle = NextUnit() * TwoPi;
            var r = Math.Sqrt(Math.Max(0.0, 1.0 - z * z));
            return Vector3.Normalize(new Vector3((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)), (float)z));
        }
    }

    /// <summary>A point inside the circle of radius 1 (its edge included), uniform by area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var radius = Math.Sqrt(NextUnit());
            var angle = NextUnit() * TwoPi;
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }

    /// <summary>A rotation drawn uniformly from all rotations (a unit quaternion).</summary>
    public static Quaternion Rotation
    {
        get
        {
            // Shoemake's method: uniform over the unit 3-sphere of quaternions.
            var u1 = NextUnit();
            var a = NextUnit() * TwoPi;
            var b = NextUnit() * TwoPi;
            var lower = Math.Sqrt(1.0 - u1);
            var upper = Math.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(
                (float)(lower * Math.Sin(a)),
                (float)(lower * Math.Cos(a)),
                (float)(upper * Math.Sin(b)),
                (float)(upper * Math.Cos(b))));
        }
    }

    /// <summary>Maps 32 random bits onto [min, max] so that 0 gives min and all ones give max exactly.</summary>
    internal static float RangeFromBits(uint bits, float min, float max)
    {
        var t = bits / (double)uint.MaxValue;
        return (float)((min * (1.0 - t)) + (max * t));
    }

    private static double NextUnit() => Main.NextUnit();

    private static double NextSigned() => (NextUnit() * 2.0) - 1.0;

    private static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
