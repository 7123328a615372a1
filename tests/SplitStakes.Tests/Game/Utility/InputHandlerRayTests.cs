/*
 * Tests the ray casts and ray-based drags of InputHandler against two box colliders. The
 * constructor connects a scripted input source, adds the handler and places the boxes; a test then
 * moves the scripted pointer and steps the scene, since the handler's static methods answer from
 * the input of the last frame run. PressCentre is the usual start of a touch, and Dispose ends the
 * scene after the test.
 */
using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Game.Utility;

// The camera stands at the origin looking along +Z at two boxes: a wide one in front on layer 1 and
// a narrow one behind it on layer 2, both straight ahead of the screen's centre.
public sealed class InputHandlerRayTests : IDisposable
{
    private readonly SceneRunner _runner = new();
    private readonly ScriptedInputSource _input = new() { Dpi = 100f };
    private readonly BoxCollider _front;
    private readonly BoxCollider _back;

    public InputHandlerRayTests()
    {
        _runner.Scene.GetSystem<InputState>().Source = _input;
        new GameObject("Input").AddComponent<InputHandler>();
        _front = Box("Front", 10f, 1, new Vector3(6f, 6f, 1f));
        _back = Box("Back", 20f, 2, new Vector3(1f, 1f, 1f));
        // One frame passes without a touch, so a later press is seen as a new one.
        _runner.Step();
    }

    public void Dispose() => _runner.Scene.Dispose();

    /// <summary>
    /// The position is the box's centre, so the front box with depth 1 at z = 10 has its near face
    /// at 9.5.
    /// </summary>
    private static BoxCollider Box(string name, float z, int layer, Vector3 size)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Scripts the touch and runs a frame, without which the handler would not yet know of it.
    /// </summary>
    private void PressCentre()
    {
        _input.Press(270, 480);
        _runner.Step();
    }

    [Fact]
    public void Without_a_touch_every_cast_misses_and_clears_the_hit()
    {
        Assert.False(InputHandler.RaycastWithMousePosition(out var hit, 100f));
        Assert.Null(hit.Collider);
        Assert.False(InputHandler.RaycastWithMousePosition(100f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void The_ray_picks_the_nearest_box_of_the_mask_or_the_one_collider_asked_for()
    {
        PressCentre();
        Assert.True(InputHandler.RaycastWithMousePosition(out var hit, 100f));
        Assert.Same(_front, hit.Collider);
        // The mask holds one bit per layer, so 1 << 2 leaves out the front box on layer 1 and the
        // ray goes on to the back one.
        Assert.True(InputHandler.RaycastWithMousePosition(out hit, 100f, 1 << 2));
        Assert.Same(_back, hit.Collider);
        // Asking for a collider ignores what stands before it: the front box does not block this
        // cast.
        Assert.True(InputHandler.RaycastWithMousePosition(out hit, 100f, _back));
        Assert.Same(_back, hit.Collider);
        // A reach of 5 ends short of the front box's near face at 9.5.
        Assert.False(InputHandler.RaycastWithMousePosition(5f, PhysicsWorld.AllLayers));
        // An inch to the side at 100 dpi is off the narrow box but still on the wide one.
        Assert.False(InputHandler.RaycastWithMousePosition(out _, 100f, 1 << 2, new Vector3(1f, 0f, 0f)));
        Assert.True(InputHandler.RaycastWithMousePosition(new Vector3(1f, 0f, 0f), out hit, 100f));
        Assert.Same(_front, hit.Collider);
    }

    [Fact]
    public void A_drag_over_the_box_is_measured_in_the_world_from_the_touch_down_and_per_frame()
    {
        PressCentre();
        Assert.True(InputHandler.DeltaWorldPositionWithRay(out var total, out _, 100f, 1 << 1));
        Assert.Equal(Vector3.Zero, total);
        // The total is zero but valid on the down frame, while the step per frame has no earlier
        // frame to compare with and reports false.
        Assert.False(InputHandler.DeltaWorldPositionWithRayForFrame(out var step, out _, 100f, _front));

        _input.MoveTo(300, 480);
        _runner.Step();
        Assert.True(InputHandler.DeltaWorldPositionWithRay(out total, out _, 100f, 1 << 1));
        Assert.True(total.X > 0f);
        Assert.True(InputHandler.DeltaWorldPositionWithRayForFrame(out step, out _, 100f, _front));
        // There has been one move since the touch went down, so the total and the step of this
        // frame must agree.
        Assert.Equal(total.X, step.X, 4);
    }

    [Fact]
    public void A_touch_that_went_down_on_the_box_is_followed_on_screen_until_it_goes_up()
    {
        PressCentre();
        Assert.True(InputHandler.DeltaScreenPositionWithRay(out var delta, out _, 100f, _front));
        Assert.Equal(Vector3.Zero, delta);
        _input.MoveTo(250, 470);
        _runner.Step();
        Assert.True(InputHandler.DeltaScreenPositionWithRay(out delta, out _, 100f, _front));
        // Plain pixel differences from the touch-down: 250 - 270 and 470 - 480, with z left at 0.
        Assert.Equal(new Vector3(-20f, -10f, 0f), delta);
        _input.Release();
        _runner.Step();
        // A release ends the drag in its own frame, although the pointer is still over the box.
        Assert.False(InputHandler.DeltaScreenPositionWithRay(out _, out _, 100f, _front));
    }

    [Fact]
    public void The_pointer_is_over_the_scene_only_while_held()
    {
        Assert.False(InputHandler.IsPointerOverSceneObject());
        PressCentre();
        Assert.True(InputHandler.IsPointerOverSceneObject());
    }
}
