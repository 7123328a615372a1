/*
 * Measures collider geometry with ray casts and checks the layer matrix by dropping a crate on a
 * floor. SurfaceAlong turns a hit distance into the collider's reach from the origin, which the
 * shape tests compare with hand-computed extents. The runner is created before any object, even
 * where its result is discarded, because the objects made afterwards need its scene. The shape
 * tests never step, so the ray query itself must see freshly added colliders and changed
 * transforms.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class ColliderShapeTests
{
    // Distance at which a ray from 5 units out along -axis meets the collider at the origin.
    private static float SurfaceAlong(GameObject go, Vector3 axis)
    {
        var world = go.Scene.GetSystem<PhysicsWorld>();
        Assert.True(world.Raycast(axis * 5f, -axis, 10f, PhysicsWorld.AllLayers, out var hit), $"hit along {axis}");
        Assert.Same(go, hit.Collider.GameObject);
        // For the scaled box along X the half extent is 0.5 × 2 / 2 = 0.5, so the ray hits at 4.5
        // and 5 - 4.5 gives 0.5 back.
        return 5f - hit.Distance;
    }

    [Theory]
    [InlineData("box", 0.5f, 1.5f, 0.5f)]        // size (0.5, 3, 1), scale (2, 1, 1)
    [InlineData("sphere", 1f, 1f, 1f)]           // radius 0.5, scale (2, 0.5, 1): the largest axis wins
    [InlineData("capsuleX", 1.5f, 0.5f, 0.5f)]   // radius 0.5, height 3 along X
    [InlineData("cylinderZ", 0.5f, 0.5f, 1f)]    // radius 0.5, height 2 along Z
    [InlineData("capsuleY", 0.8f, 1.4f, 0.4f)]   // centre (0.3, 0, 0), height 3 along Y: rays pass 0.3 off its axis
    public void Shapes_take_their_size_axis_centre_and_scale(string kind, float x, float y, float z)
    {
        _ = new SceneRunner();
        var go = new GameObject(kind);
        switch (kind)
        {
            case "box":
                go.Transform.LocalScale = new Vector3(2, 1, 1);
                go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3, 1);
                break;
            case "sphere":
                // The radius is scaled by 2, the largest axis, on all three axes, so Y also
                // reaches 1 despite its own scale of 0.5.
                go.Transform.LocalScale = new Vector3(2, 0.5f, 1);
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsuleX":
                var cx = go.AddComponent<CapsuleCollider>();
                // The height includes the round caps, so the reach along X is 3 / 2 = 1.5 and not
                // 1.5 plus the radius.
                cx.Height = 3f;
                cx.Direction = PhysicsAxis.X;
                break;
            case "cylinderZ":
                go.AddComponent<CylinderCollider>().Direction = PhysicsAxis.Z;
                break;
            default:
                var cy = go.AddComponent<CapsuleCollider>();
                cy.Height = 3f;
                // Along X the reach is 0.3 + 0.5 = 0.8. Rays along Y and Z pass 0.3 off the axis,
                // where the round section is √(0.25 - 0.09) = 0.4 deep; on Y that adds to the
                // straight half length of 1, giving 1.4.
                cy.Center = new Vector3(0.3f, 0, 0);
                break;
        }
        Assert.Equal(x, SurfaceAlong(go, Vector3.UnitX), 3);
        Assert.Equal(y, SurfaceAlong(go, Vector3.UnitY), 3);
        Assert.Equal(z, SurfaceAlong(go, Vector3.UnitZ), 3);
    }

    [Fact]
    public void A_collider_turned_with_its_transform_turns_its_shape()
    {
        _ = new SceneRunner();
        var go = new GameObject("plank");
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 0.2f);
        go.Transform.EulerAngles = new Vector3(0, 90, 0); // +X turns to −Z
        Assert.Equal(2f, SurfaceAlong(go, Vector3.UnitZ), 3);
        Assert.Equal(0.1f, SurfaceAlong(go, Vector3.UnitX), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Solid_contacts_follow_the_layer_matrix(bool collide)
    {
        var runner = new SceneRunner();
        // The floor keeps layer 0 and the crate takes 5, so this one pair decides whether they
        // touch.
        runner.Scene.GetSystem<PhysicsWorld>().SetLayerCollision(0, 5, collide);
        var floor = new GameObject("floor");
        // Half of the floor's height of 1 puts its top at exactly y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var crate = new GameObject("crate") { Layer = 5 };
        crate.Transform.Position = new Vector3(0, 1, 0);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        runner.StepSeconds(0.8f);
        // A unit crate resting on y = 0 has its centre at 0.5. With gravity near 9.81, 0.8 seconds
        // of free fall covers about 3.1 units, which puts an unhindered crate well below -1.
        if (collide) Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        else Assert.True(crate.Transform.Position.Y < -1f, "falls through the floor");
    }
}
