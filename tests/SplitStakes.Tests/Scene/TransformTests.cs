/*
 * Checks transform maths: reparenting with and without kept world placement, the Euler angle
 * convention, and conversions between local and world space. Each test creates a SceneRunner
 * before its first GameObject, then sets transforms and compares the derived values within a small
 * tolerance, through Near or Vec3Comparer.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values()
    {
        _ = new SceneRunner();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathEx.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        // World position and scale stay put, so the local values must absorb the parent's: under a
        // parent scale of 2 the child's local scale becomes 0.5, and LossyScale still reads one.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        Near(Vector3.One, child.Transform.LossyScale);

        // Unparenting with the world placement kept makes local (1, 2, 3) again, a known start for
        // the attach below, which keeps local values instead.
        child.Transform.SetParent(null, worldPositionStays: true);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition, new Vec3Comparer());
        // Local (1, 2, 3) scaled by 2 and turned +90 about Y (+Z goes to +X, +X to -Z).
        Near(new Vector3(10 + 6, 4, -2), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down
    [InlineData(0, -90, 0, -1, 0, 0)]
    public void Euler_angles_follow_the_engine_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        _ = new SceneRunner();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Euler_round_trip_and_look_at_and_space_conversions()
    {
        _ = new SceneRunner();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(30, 200, 10);
        var q = t.Rotation;
        // Rotations are compared, not angles, because different Euler triples can describe the
        // same rotation.
        Assert.True(MathEx.Angle(q, MathEx.Euler(t.EulerAngles)) < 0.01f);

        t.Position = new Vector3(0, 5, -5);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 5)), t.Forward);
        // Forward alone leaves roll open; this rules out an upside-down result.
        Assert.True(t.Up.Y > 0f);

        var p = new Vector3(1, 2, 3);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(p, t.InverseTransformDirection(t.TransformDirection(p)));
        Assert.Equal(90f, MathEx.SignedAngle(MathEx.Forward, MathEx.Right, MathEx.Up), 3);
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
