using System.Numerics;
using SplitStakes.Desktop.Rendering;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// Blob shadows are sized from each caster's footprint: compact things cast a disc as before, long
/// thin pieces a blob stretched along them, whichever way they are turned.
/// </summary>
public sealed class BlobShadowTests
{
    private static readonly Bounds UnitBox = new(Vector3.Zero, Vector3.One);

    // A unit box scaled to size, tipped about x (pitch) and turned about y (yaw).
    [Theory]
    [InlineData(5.2f, 0.04f, 0.04f, 0f, 0f, true, 2.6f, 0.02f)] // a ring rope
    [InlineData(5.2f, 0.04f, 0.04f, 0f, 30f, true, 2.6f, 0.02f)] // the same rope turned: its box's corners are not its length
    [InlineData(0.06f, 0.06f, 20f, 0f, 0f, true, 10f, 0.03f)] // a race rail, along z
    [InlineData(5.2f, 2.4f, 0.3f, 0f, 0f, true, 2.6f, 0.6f)] // a billboard: its shadow as wide as half its height
    [InlineData(6.5f, 0.16f, 6.5f, 90f, 0f, false, 3.25f, 1.625f)] // an upright wheel is as tall as it is wide
    [InlineData(1.2f, 0.5f, 0.08f, 0f, 0f, false, 0.6f, 0.125f)] // a sign on a post is short enough for a disc
    [InlineData(1f, 1f, 1f, 0f, 45f, false, 0.5f, 0.5f)] // a turned cube
    public void A_footprint_follows_the_longest_side_and_is_long_only_when_thin_beside_its_length(
        float sizeX, float sizeY, float sizeZ, float pitch, float yaw, bool isLong, float halfLength, float halfThickness)
    {
        var world = Matrix4x4.CreateScale(sizeX, sizeY, sizeZ) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(pitch, yaw, 0f)) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        var print = BlobFootprint.Of(UnitBox, world);

        Assert.Equal(isLong, print.IsLong);
        Assert.Equal(halfLength, print.HalfLength, 3);
        Assert.Equal(halfThickness, print.HalfThickness, 3);
        Assert.Equal(new Vector2(3f, -2f), print.Centre);
        var axis = Vector3.TransformNormal(sizeX >= sizeZ ? Vector3.UnitX : Vector3.UnitZ, Matrix4x4.CreateFromQuaternion(MathEx.Euler(0f, yaw, 0f)));
        Assert.Equal(1f, MathF.Abs(Vector2.Dot(print.Along, new Vector2(axis.X, axis.Z))), 3);
    }

    [Fact]
    public void Ropes_above_one_another_cast_one_stretched_blob_and_leave_the_post_and_the_bill_pile_their_own_discs()
    {
        var runner = new SceneRunner();
        Box(runner, "Post", new Vector3(0.1f, 0.8f, 0.1f), new Vector3(0.12f, 1.6f, 0.12f));
        Box(runner, "LowRope", new Vector3(0f, 0.7f, 0f), new Vector3(5.2f, 0.04f, 0.04f));
        Box(runner, "HighRope", new Vector3(0f, 1.05f, 0f), new Vector3(5.2f, 0.04f, 0.04f));
        for (var i = 0; i < 10; i++)
            Box(runner, "Bill", new Vector3(3f, 0.01f + i * 0.02f, 3f), new Vector3(0.3f, 0.02f, 0.15f));
        var pass = new ShadowPass();
        pass.Collect(runner.Scene.GetSystem<RenderRegistry>().MeshRenderers);

        var blobs = pass.Collected.ToArray().OrderBy(b => b.HalfLength).ToArray();
        Assert.Equal(3, blobs.Length);
        // The post's disc is the post's, not widened to the ropes' length in its cell.
        Assert.Equal((0.06f, 0.06f, 0f), (blobs[0].HalfLength, blobs[0].HalfWidth, blobs[0].Bottom), new Tolerance());
        Assert.Equal((0.15f, 0.15f, 0f), (blobs[1].HalfLength, blobs[1].HalfWidth, blobs[1].Bottom), new Tolerance());
        Assert.Equal((2.6f, 0.02f, 0.68f), (blobs[2].HalfLength, blobs[2].HalfWidth, blobs[2].Bottom), new Tolerance());
    }

    private static void Box(SceneRunner runner, string name, Vector3 position, Vector3 size)
    {
        var box = new GameObject(name, runner.Scene);
        box.Transform.Position = position;
        box.Transform.LocalScale = size;
        box.AddComponent<MeshRenderer>();
    }

    private sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        public int GetHashCode((float, float, float) value) => 0;
    }
}
