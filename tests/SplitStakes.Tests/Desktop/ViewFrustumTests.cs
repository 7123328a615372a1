/*
 * Checks which spheres the view frustum rules out, first with hand-picked cases around its planes,
 * then with random spheres before a moved and turned camera. In the random test the camera's own
 * projection is the judge. Both tests get the depth from Depth and hand it to Excludes with the
 * same centre.
 */
using System.Numerics;
using SplitStakes.Desktop.Rendering;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Tests.Desktop;

public class ViewFrustumTests
{
    // At depth 10 the view reaches 3.25 to either side and 5.77 up and down.
    private static RenderCamera Camera() => new() { Position = Vector3.Zero, FieldOfView = 60f, Aspect = 9f / 16f, NearClip = 0.3f, FarClip = 100f };

    /// <summary>
    /// Distance to a slanted side plane is shorter than the distance along the axis: x = 5 is 1.75
    /// past the edge but about 1.67 from the plane, still over the radius of 1. For y = -6.5 it is
    /// about 0.63, so that sphere stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, -5f, 1f, true)] // behind the eye
    [InlineData(0f, 0f, -0.5f, 1f, false)] // reaching past the near plane
    [InlineData(0f, 0f, 102f, 1f, true)] // beyond the far plane
    [InlineData(0f, 0f, 100.5f, 1f, false)]
    [InlineData(5f, 0f, 10f, 1f, true)] // beside
    [InlineData(-5f, 0f, 10f, 1f, true)]
    [InlineData(4f, 0f, 10f, 1f, false)] // its edge pokes in
    [InlineData(0f, 7.5f, 10f, 1f, true)] // above
    [InlineData(0f, -6.5f, 10f, 1f, false)]
    public void Spheres_are_dropped_only_when_wholly_outside(float x, float y, float z, float radius, bool excluded)
    {
        var view = new ViewFrustum(Camera());
        var centre = new Vector3(x, y, z);
        Assert.Equal(excluded, view.Excludes(centre, radius, view.Depth(centre)));
    }

    [Fact]
    public void No_point_of_a_dropped_sphere_projects_into_the_view_of_a_turned_camera()
    {
        var camera = Camera();
        camera.Position = new Vector3(1f, 6f, -8f);
        camera.Rotation = MathEx.LookRotation(new Vector3(0.2f, -0.6f, 1f));
        var view = new ViewFrustum(camera);
        // A fixed seed repeats the same spheres, so a failure can be reproduced.
        var random = new Random(7);
        var dropped = 0;
        for (var s = 0; s < 3000; s++)
        {
            var centre = camera.Position + new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 60f - 30f, random.NextSingle() * 130f - 20f);
            var radius = 0.2f + random.NextSingle() * 4f;
            if (!view.Excludes(centre, radius, view.Depth(centre)))
                continue;
            dropped++;
            for (var k = 0; k < 64; k++)
            {
                var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                var point = camera.WorldToViewportPoint(centre + direction * radius * random.NextSingle());
                var seen = point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f && point.Z >= camera.NearClip && point.Z <= camera.FarClip;
                Assert.False(seen, $"a point of the sphere at {centre} (radius {radius}) is in view");
            }
        }
        // Without the lower bound, a frustum that drops nothing would pass with no point checked;
        // the upper bound requires at least 10 spheres to be kept.
        Assert.InRange(dropped, 1000, 2990);
    }
}
