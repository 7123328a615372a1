/*
 * Checks the render camera's conversions between world, viewport and screen, and the rays it casts
 * through pixels. Viewport coordinates run from 0 to 1, screen coordinates in pixels, and z holds
 * the depth along the view direction in both. Known points are compared with hand-worked values,
 * and other points are sent through a conversion and back.
 */
using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Tests.Cameras;

public class RenderCameraTests
{
    private static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>
    /// Stands off the origin and is turned about two axes, so a conversion that ignores position or
    /// rotation cannot pass. The aspect has to match Screen, which the tests pass in separately.
    /// </summary>
    private static RenderCamera Turned() => new()
    {
        Position = new Vector3(1, 2, 3),
        Rotation = MathEx.Euler(20, 35, 0),
        FieldOfView = 60f,
        Aspect = Screen.X / Screen.Y,
    };

    [Fact]
    public void A_point_straight_ahead_lands_on_the_screen_centre()
    {
        var cam = Turned();
        var p = cam.WorldToScreenPoint(cam.Position + cam.Forward * 7f, Screen);
        Assert.Equal(540f, p.X, 2);
        Assert.Equal(960f, p.Y, 2);
        Assert.Equal(7f, p.Z, 3);
        Assert.Equal(0.5f, cam.ScreenToViewportPoint(p, Screen).X, 4);
        Assert.Equal(new Vector3(540f, 960f, 7f), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 7f), Screen));
    }

    [Fact]
    public void Up_and_right_in_the_world_are_up_and_right_on_the_screen()
    {
        var cam = new RenderCamera { FieldOfView = 90f, Aspect = 1f };
        // At 90 degrees the frustum edge at depth 10 is 10 units off the axis.
        var top = cam.WorldToViewportPoint(new Vector3(0, 10, 10));
        // Half way to the edge at x = 5 is a quarter of the viewport from the centre: 0.5 + 0.25 =
        // 0.75.
        var right = cam.WorldToViewportPoint(new Vector3(5, 0, 10));
        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(0.5f, top.X, 4);
        Assert.Equal(0.75f, right.X, 4);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0f); // behind the eye
    }

    [Theory]
    [InlineData(0f, 0f, 4f)]
    [InlineData(1f, 1f, 12f)]
    [InlineData(0.3f, 0.8f, 2.5f)]
    public void Viewport_and_world_conversions_round_trip(float x, float y, float depth)
    {
        var cam = Turned();
        var world = cam.ViewportToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToViewportPoint(world);
        Assert.Equal(x, back.X, 4);
        Assert.Equal(y, back.Y, 4);
        Assert.Equal(depth, back.Z, 3);

        // The same world point then makes the trip through pixels, which adds the screen size to
        // the conversion.
        var screen = cam.WorldToScreenPoint(world, Screen);
        var again = cam.ScreenToWorldPoint(screen, Screen);
        Assert.True(Vector3.Distance(world, again) < 1e-3f);
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_pixel()
    {
        var cam = Turned();
        var pixel = new Vector2(200, 1500);
        var ray = cam.ScreenPointToRay(pixel, Screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Measured along the view direction, because a ray through an off-centre pixel starts
        // further from the eye than the near distance.
        Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Position, cam.Forward), 4);
        // A point far along the ray must fall on the same pixel, which proves the direction and
        // not just the origin.
        var far = cam.WorldToScreenPoint(ray.GetPoint(50f), Screen);
        Assert.Equal(pixel.X, far.X, 1);
        Assert.Equal(pixel.Y, far.Y, 1);

        var centre = cam.ScreenPointToRay(Screen / 2f, Screen);
        Assert.True(Vector3.Distance(cam.Forward, centre.Direction) < 1e-4f);
    }
}
