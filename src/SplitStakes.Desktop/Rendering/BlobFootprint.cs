using System.Numerics;
using Bounds = SplitStakes.Platform.Mathematics.Bounds;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// A shadow caster's box seen from above: a rectangle on the ground along the box's longest
/// horizontal side (so a rail turned any way round is still long and thin), and the box's height.
/// </summary>
internal readonly record struct BlobFootprint(Vector2 Centre, Vector2 Along, float HalfLength, float HalfWidth, float HalfHeight)
{
    /// <summary>How many times its thickness a piece is long before a round blob stops fitting it.</summary>
    public const float LongRatio = 4f;

    /// <summary>
    /// Half the length a thin piece needs to count as long: the disc of a shorter one is small
    /// enough to look right (a sign on a post), or it is a detail of something bigger whose blob
    /// covers it (a bill's face, a horse's tail, a door).
    /// </summary>
    public const float LongHalfLength = 1f;

    /// <summary>
    /// Half the width of the piece's shadow across it: its own width, or half its height when that is
    /// more, as the soft shadow of a tall panel spreads wider than the panel is thick.
    /// </summary>
    public float HalfThickness => MathF.Max(HalfWidth, 0.5f * HalfHeight);

    /// <summary>
    /// A long thin piece (a rail, a rope, a beam, a sign board): a round blob as wide as it is long
    /// would be a dark smear, so its shadow is stretched along it instead.
    /// </summary>
    public bool IsLong => HalfLength > LongHalfLength && HalfLength > LongRatio * HalfThickness;

    /// <summary>The print of the <paramref name="local"/> box placed by <paramref name="world"/>.</summary>
    public static BlobFootprint Of(in Bounds local, in Matrix4x4 world)
    {
        var extents = local.Extents;
        // The box's half-axes in the world.
        var x = new Vector3(world.M11, world.M12, world.M13) * extents.X;
        var y = new Vector3(world.M21, world.M22, world.M23) * extents.Y;
        var z = new Vector3(world.M31, world.M32, world.M33) * extents.Z;
        var longest = Ground(x);
        if (Ground(y).LengthSquared() > longest.LengthSquared()) longest = Ground(y);
        if (Ground(z).LengthSquared() > longest.LengthSquared()) longest = Ground(z);
        var centre = Vector3.Transform(local.Center, world);
        var height = MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y);
        var length = longest.Length();
        if (length < 1e-6f)
            return new BlobFootprint(new Vector2(centre.X, centre.Z), Vector2.UnitX, 0f, 0f, height);
        var along = longest / length;
        var across = new Vector2(-along.Y, along.X);
        return new BlobFootprint(new Vector2(centre.X, centre.Z), along, Spread(x, y, z, along), Spread(x, y, z, across), height);
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    // Half the box's extent along a ground direction.
    private static float Spread(Vector3 x, Vector3 y, Vector3 z, Vector2 direction) =>
        MathF.Abs(Vector2.Dot(Ground(x), direction)) + MathF.Abs(Vector2.Dot(Ground(y), direction)) + MathF.Abs(Vector2.Dot(Ground(z), direction));
}
