/*
 * Checks the data that drawing code reads from a scene: world bounds of renderers, the registry of
 * live renderers, labels and lights, material copies, mesh geometry, and the version counter of a
 * text label. Tests that need a scene create a SceneRunner, build objects in its Scene and dispose
 * that scene as their last step; the two mesh tests work on Mesh alone. Positions and sizes go
 * mostly through AssertClose, because rotations and normals come out of floating point arithmetic.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Rendering;

public class RendererDataTests
{
    /// <summary>
    /// Compares by the length of the difference, so errors on the three axes add up against one
    /// tolerance. A NaN component fails too, since NaN is never less than the tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_bounds_of_a_rotated_scaled_box_enclose_its_turned_corners()
    {
        var runner = new SceneRunner();
        var box = new GameObject("Box", runner.Scene);
        box.Transform.Position = new Vector3(1f, 2f, 3f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        box.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        // No mesh is assigned, yet the expected sizes below are the scale itself, so a new
        // renderer has to measure as a unit box.
        var renderer = box.AddComponent<MeshRenderer>();

        // A quarter turn about Y swaps the X and Z extents.
        var bounds = renderer.Bounds;
        AssertClose(new Vector3(1f, 2f, 3f), bounds.Center);
        AssertClose(new Vector3(4f, 1f, 2f), bounds.Size);

        // At 45 degrees the footprint is the diagonal of the 2 x 4 rectangle on both axes.
        box.Transform.Rotation = MathEx.Euler(0f, 45f, 0f);
        // Each side adds its projection on the axis: 2 * cos 45 + 4 * sin 45 = 6 * 0.7071, about
        // 4.243 on both X and Z.
        var diagonal = (2f + 4f) * MathF.Sqrt(0.5f);
        AssertClose(new Vector3(diagonal, 1f, diagonal), renderer.Bounds.Size);

        // A parent's scale and offset carry through.
        var parent = new GameObject("Parent", runner.Scene);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        parent.Transform.Position = new Vector3(0f, 10f, 0f);
        // With worldPositionStays false the box keeps its local scale of (2, 1, 4), which the
        // parent halves to (1, 0.5, 2). Its old local rotation and position would carry over as
        // well, so they are reset before the bounds are read.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalRotation = Quaternion.Identity;
        box.Transform.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(0f, 10f, 0f), renderer.Bounds.Center);
        AssertClose(new Vector3(1f, 0.5f, 2f), renderer.Bounds.Size);
        runner.Scene.Dispose();
    }

    [Fact]
    public void Registry_lists_renderers_only_while_enabled_and_active()
    {
        var runner = new SceneRunner();
        var registry = runner.Scene.GetSystem<RenderRegistry>();
        // ToArray matters here: a lazy query would create new objects in the scene on each
        // enumeration.
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject("R" + i, runner.Scene)).ToArray();
        var renderers = objects.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        objects[0].AddComponent<TextLabel3D>();
        var light = objects[1].AddComponent<Light>();
        Assert.Equal(3, registry.MeshRenderers.Count);
        Assert.Single(registry.TextLabels);
        Assert.Same(light, registry.MainLight);

        // Two ways out of the registry are tried together: disabling one component, and
        // deactivating an object, which takes its renderer and its light along. That leaves
        // renderers[2] alone and no main light.
        renderers[0].Enabled = false;
        objects[1].SetActive(false);
        Assert.Equal([renderers[2]], registry.MeshRenderers);
        Assert.Null(registry.MainLight);

        renderers[0].Enabled = true;
        objects[1].SetActive(true);
        Assert.Equal(3, registry.MeshRenderers.Count);
        // Compared as sets, because renderers that leave and come back may sit at another index
        // than before.
        Assert.Equal(renderers.ToHashSet(), registry.MeshRenderers.ToHashSet());

        Component.Destroy(objects[0]);
        // Destroy takes effect at the end of a frame, so the registry is read after one step. The
        // label on the same object goes with the renderer.
        runner.Step();
        Assert.Equal(2, registry.MeshRenderers.Count);
        Assert.Empty(registry.TextLabels);
        Assert.DoesNotContain(renderers[0], registry.MeshRenderers);
        runner.Scene.Dispose();
    }

    [Fact]
    public void Own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var runner = new SceneRunner();
        var shared = new Material("Bill") { Color = Color.Red, Texture = "bill/10" };
        var a = new GameObject("A", runner.Scene).AddComponent<MeshRenderer>();
        var b = new GameObject("B", runner.Scene).AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a private copy of the shared one. From then on
        // SharedMaterial returns that copy as well, while b still holds the material both were
        // given.
        var own = a.Material;
        own.Alpha = 0f;
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Equal("bill/10", own.Texture);
        Assert.Equal(1f, shared.Alpha);
        Assert.Same(shared, b.SharedMaterial);
        // Alpha 0 makes the copy both transparent and invisible; the shared material still has
        // alpha 1 and counts as opaque.
        Assert.True(own.IsTransparent && own.IsInvisible);
        Assert.False(shared.IsTransparent);
        Assert.NotEqual(shared.Id, own.Id);
        runner.Scene.Dispose();
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_engine_sizes_and_faces_that_point_outwards(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.GetPrimitive(type);
        // The same instance comes back for the same type, so a change made to a primitive would
        // reach all its users.
        Assert.Same(mesh, Mesh.GetPrimitive(type));
        AssertClose(new Vector3(x, y, z), mesh.Bounds.Size, 1e-3f);
        AssertClose(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The winding decides the front: the cross product of the two edges points to the side
            // from which a, b, c are seen in the expected order, and its length is twice the
            // triangle's area.
            var front = Vector3.Cross(b - a, c - a);
            // A squared length under 1e-12 means a cross product shorter than 1e-6, too short for
            // its direction to be relied on.
            if (front.LengthSquared() < 1e-12f) continue; // pole slivers
            // The sum is left unnormalised, as only the sign of the dot product counts.
            var normal = mesh.Normals[mesh.Triangles[i]] + mesh.Normals[mesh.Triangles[i + 1]] + mesh.Normals[mesh.Triangles[i + 2]];
            Assert.True(Vector3.Dot(front, normal) > 0f, $"{type} triangle {i / 3} faces inwards");
            // These solids are convex and centred on the origin, so a triangle's centroid points
            // outwards from the centre. Plane and quad are left out because they pass through the
            // origin, where that product would be zero.
            if (type is PrimitiveType.Box or PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder)
                Assert.True(Vector3.Dot(front, (a + b + c) / 3f) > 0f, $"{type} triangle {i / 3} faces the centre");
        }
        // The quad is seen by a camera looking along +Z: its face points to -Z.
        if (type == PrimitiveType.Quad)
            Assert.All(mesh.Normals, n => AssertClose(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Generated_mesh_checks_its_arrays_and_computes_normals_and_bounds()
    {
        var vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 2), new Vector3(3, 0, 0) };
        var mesh = new Mesh(vertices, [0, 1, 2]);
        // The edges (0, 0, 2) and (3, 0, 0) have the cross product (0, 6, 0), so the computed
        // normal is +Y.
        AssertClose(Vector3.UnitY, mesh.Normals[0]);
        AssertClose(new Vector3(3f, 0f, 2f), mesh.Bounds.Size);
        var version = mesh.Version;
        // Swapping the last two indices reverses the winding, which has to flip the recomputed
        // normal; one SetData call raises the version by one.
        mesh.SetData(vertices, [0, 2, 1]);
        Assert.Equal(version + 1, mesh.Version);
        AssertClose(-Vector3.UnitY, mesh.Normals[0]);

        // The four refusals in turn: an index count that is no multiple of three, index 3 where
        // the last vertex is 2, two normals for three vertices, and four texture coordinates for
        // three vertices.
        Assert.Throws<ArgumentException>(() => new Mesh(vertices, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh(vertices, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh(vertices, [0, 1, 2], normals: new Vector3[2]));
        Assert.Throws<ArgumentException>(() => new Mesh(vertices, [0, 1, 2], uv: new Vector2[4]));
    }

    [Fact]
    public void Text_label_version_moves_only_when_the_rendered_picture_changes()
    {
        var runner = new SceneRunner();
        var label = new GameObject("Label", runner.Scene).AddComponent<TextLabel3D>();
        label.Text = "+10";
        var version = label.Version;
        // Neither an equal text nor a change of alpha alone may raise the version.
        label.Text = "+10";
        label.Color = label.Color with { A = 0.2f };
        Assert.Equal(version, label.Version);
        label.Text = "X2";
        Assert.Equal(version + 1, label.Version);
        label.Color = Color.Red;
        label.OutlineWidth = 0.1f;
        // Three counted changes since the first reading: the text "X2", the red colour and the
        // outline width.
        Assert.Equal(version + 3, label.Version);
        label.Text = "ab\ncde";
        Assert.Equal(2, label.LineCount);
        // The longest line, "cde", has 3 characters at 0.6 each, and the two lines are 1 high
        // each, giving 1.8 by 2.
        Assert.Equal(new Vector3(3 * 0.6f, 2f, 0f), label.LocalBounds.Size);
        runner.Scene.Dispose();
    }
}
