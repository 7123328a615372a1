/*
 * Checks that PhysicsWorld.Raycast returns the nearest collider the ray enters, given a layer
 * mask, a length and a choice about triggers. The tests create a SceneRunner first, place boxes
 * along the z axis, and cast without stepping the world. A hit therefore has to come from the
 * transforms as they stand at the time of the call, including scale and parent motion. Expected
 * distances are worked out by hand from the box faces.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// No size is set, so the box is a unit cube and its near face lies half a unit before z: a box
    /// at z = 2 is hit at 1.5.
    /// </summary>
    private static GameObject Box(string name, float z, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The boxes are on layers 0 to 3, one mask bit each. With bits 1 and 2 set, "near" drops out
    /// and "middle" wins at 4 − 0.5 = 3.5. "zone" is nearest of all but needs the trigger flag as
    /// well as its bit.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, "near", 1.5f)]
    [InlineData((1 << 1) | (1 << 2), false, "middle", 3.5f)]
    [InlineData(1 << 2, false, "far", 5.5f)]
    [InlineData(1 << 3, false, null, 0f)]
    [InlineData(1 << 3, true, "zone", 0.5f)]
    public void Ray_hits_the_nearest_collider_of_the_mask(int mask, bool triggers, string? expected, float distance)
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        Box("zone", 1, 3, trigger: true);
        Box("far", 6, 2);
        Box("near", 2, 0);
        Box("middle", 4, 1);

        // The direction has length 2 on purpose: distances must still come out in world units, not
        // in multiples of the direction.
        bool hit = world.Raycast(Vector3.Zero, new Vector3(0, 0, 2), 100f, mask, out var info, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 4);
        Assert.Equal(distance, info.Point.Z, 4);
        Assert.Equal(-1f, info.Normal.Z, 4);
    }

    [Fact]
    public void Ray_misses_beyond_its_length_and_skips_a_collider_it_starts_in()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        Box("near", 2, 0);
        var around = Box("around", 0, 0);
        around.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The near face is at 1.5, beyond the length of 1, and the box around the origin must not
        // count as a hit.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, 1f, PhysicsWorld.AllLayers, out _));
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("near", hit.Collider.Name);
    }

    [Fact]
    public void Ray_sees_a_static_collider_where_its_transform_moved_it()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        var box = Box("box", 2, 0);
        box.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(1f, hit.Distance, 4); // scaled to two units deep
        box.Transform.Position = new Vector3(5, 0, 2);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Ray_sees_a_kinematic_trigger_where_its_parent_carried_it()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        var hand = new GameObject("hand");
        var bill = Box("bill", 0, 3, trigger: true);
        bill.Transform.SetParent(hand.Transform, false);
        bill.AddComponent<Rigidbody>().IsKinematic = true;
        Box("wall", 8, 0);
        // The bill's own local position stays zero; only the parent moves, putting its near face
        // at 4 − 0.5 = 3.5.
        hand.Transform.Position = new Vector3(0, 0, 4);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, out var hit, includeTriggers: true));
        Assert.Equal("bill", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, out hit));
        Assert.Equal("wall", hit.Collider.Name);
        // This overload tests one collider and finds the trigger without the flag. From y = 5 down
        // to the top face at 0.5 is 4.5.
        Assert.True(world.Raycast(bill.GetComponent<BoxCollider>()!, new Vector3(0, 5, 4), -Vector3.UnitY, 10f, out hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.False(world.Raycast(bill.GetComponent<BoxCollider>()!, new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
    }
}
