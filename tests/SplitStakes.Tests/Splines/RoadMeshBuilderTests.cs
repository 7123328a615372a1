/*
 * Checks the mesh that RoadMeshBuilder sweeps along a SplinePath. MakePath creates the scene and
 * path, a builder with chosen settings turns it into mesh data, and the tests compare vertices,
 * normals, texture coordinates and winding with values worked out by hand or sampled from the
 * path. Vertices lie ring after ring, so vertex v of ring r is at r * VerticesPerRing + v. One
 * test also hands the data to a MeshRenderer.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;

namespace SplitStakes.Tests.Splines;

public class RoadMeshBuilderTests
{
    // Face 3 of the cross-section is the driving surface; its two vertices are the road's edges.
    private const int RoadLeft = 6;
    private const int RoadRight = 7;

    private static SplinePath MakePath(params Vector3[] points)
    {
        _ = new SceneRunner();
        var path = new GameObject("road").AddComponent<SplinePath>();
        path.SetPoints(points);
        return path;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Straight_road_has_one_ring_per_unit_with_kerbs_on_both_sides()
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var mesh = new RoadMeshBuilder { Width = 4f, KerbWidth = 0.5f, KerbHeight = 0.2f, RingSpacing = 1f, TextureLength = 4f }.Build(path);

        // Ten units at a spacing of 1 give ten gaps and so eleven rings.
        const int rings = 11;
        Assert.Equal(rings * RoadMeshBuilder.VerticesPerRing, mesh.VertexCount);
        // Between two neighbouring rings each of the seven cross-section faces is one quad, or two
        // triangles: 10 * 7 * 2 = 140.
        Assert.Equal((rings - 1) * 7 * 2, mesh.TriangleCount);

        int last = (rings - 1) * RoadMeshBuilder.VerticesPerRing;
        Near(new Vector3(-2, 0, 10), mesh.Positions[last + RoadLeft]);
        Near(new Vector3(2, 0, 10), mesh.Positions[last + RoadRight]);
        // Half the width plus the kerb puts the outer foot 2 + 0.5 = 2.5 from the centre line.
        Near(new Vector3(-2.5f, 0, 0), mesh.Positions[0]);           // left kerb's outer foot
        Near(new Vector3(-2.5f, 0.2f, 0), mesh.Positions[1]);        // and its top
        Near(new Vector3(2.5f, 0, 0), mesh.Positions[13]);           // right kerb's outer foot
        Near(MathEx.Up, mesh.Normals[RoadLeft]);
        Near(-MathEx.Right, mesh.Normals[0]);
        Near(MathEx.Right, mesh.Normals[4]);                         // left kerb's inner wall faces the road

        Assert.Equal(0f, mesh.Uvs[0].X);
        Assert.Equal(1f, mesh.Uvs[13].X, 5);
        Assert.Equal(0f, mesh.Uvs[RoadLeft].Y);
        // V is distance over TextureLength: 10 / 4 = 2.5 repeats.
        Assert.Equal(2.5f, mesh.Uvs[last + RoadLeft].Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Centre_line_follows_a_curved_turned_path_and_every_triangle_faces_its_normal(bool worldSpace)
    {
        var points = new Vector3[9];
        for (int i = 0; i < points.Length; i++)
        {
            // Eight steps of 11.25 degrees trace a quarter circle of radius 10 that starts heading
            // +Z and bends right.
            float a = MathF.PI / 2f * i / 8;
            points[i] = new Vector3(10f - 10f * MathF.Cos(a), 0f, 10f * MathF.Sin(a));
        }
        var path = MakePath(points);
        // The object is moved and turned so that local and world output differ.
        path.Transform.Position = new Vector3(3, 1, -2);
        path.Transform.Rotation = MathEx.Euler(0, 90, 0);
        var builder = new RoadMeshBuilder { Width = 3f, RingSpacing = 0.5f };
        var mesh = builder.Build(path, worldSpace);
        // World-space positions are compared as they are; local ones are first carried into the
        // world, where Evaluate gives its samples.
        var toWorld = worldSpace ? Matrix4x4.Identity : path.Transform.LocalToWorldMatrix;

        int rings = builder.RingCount(path.Length);
        Assert.Equal(rings * RoadMeshBuilder.VerticesPerRing, mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        var previous = Vector3.Zero;
        for (int r = 0; r < rings; r++)
        {
            var s = path.Evaluate(r / (double)(rings - 1));
            var left = Vector3.Transform(mesh.Positions[r * RoadMeshBuilder.VerticesPerRing + RoadLeft], toWorld);
            var right = Vector3.Transform(mesh.Positions[r * RoadMeshBuilder.VerticesPerRing + RoadRight], toWorld);
            Near(s.Position, (left + right) / 2f);
            Near(s.Right, Vector3.Normalize(right - left));
            Assert.Equal(3f, Vector3.Distance(left, right), 4);
            // The arc is about 15.7 long, or 31.4 spacings of 0.5, so the number of gaps must
            // round up to 32 to keep each one within RingSpacing.
            if (r > 0) Assert.True(Vector3.Distance(previous, s.Position) <= 0.5f + 1e-4f);
            previous = s.Position;
        }

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.Equal(1f, n.Length(), 4);
            // The cross product's direction depends on vertex order, so a reversed triangle would
            // give a dot product near -1.
            var faceNormal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(faceNormal, n) > 0.99f, $"triangle {t / 3}: winding {faceNormal}, normal {n}");
        }
    }

    [Fact]
    public void Road_mesh_renders_through_the_engine_mesh_with_its_kerbs_in_the_bounds()
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var data = new RoadMeshBuilder { Width = 4f, KerbWidth = 0.5f, KerbHeight = 0.2f }.Build(path);

        var renderer = path.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = data.ToMesh();
        Assert.Equal(data.VertexCount, renderer.Mesh.Vertices.Length);
        Assert.Equal(data.Indices, renderer.Mesh.Triangles);
        Assert.Equal(data.Normals, renderer.Mesh.Normals);
        Near(new Vector3(-2.5f, 0, 0), renderer.LocalBounds.Min);
        Near(new Vector3(2.5f, 0.2f, 10), renderer.LocalBounds.Max);

        int version = renderer.Mesh.Version;
        // Doubles the road and copies the new data into the mesh already in use. Its version must
        // rise and the renderer's bounds must follow, with no new mesh assigned.
        path.SetPoint(1, new Vector3(0, 0, 20));
        new RoadMeshBuilder().Build(path).CopyTo(renderer.Mesh);
        Assert.True(renderer.Mesh.Version > version);
        Assert.Equal(20f, renderer.LocalBounds.Max.Z, 4);
    }

    /// <summary>
    /// Each row breaks one setting: zero width, negative kerb width, zero texture length. The
    /// refusal comes from Build, not from setting the properties.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0.15f, 4f)]
    [InlineData(4f, -0.1f, 0.15f, 4f)]
    [InlineData(4f, 0.3f, 0.15f, 0f)]
    public void Settings_that_cannot_make_a_road_are_refused(float width, float kerbWidth, float kerbHeight, float textureLength)
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var builder = new RoadMeshBuilder { Width = width, KerbWidth = kerbWidth, KerbHeight = kerbHeight, TextureLength = textureLength };

        Assert.Throws<InvalidOperationException>(() => builder.Build(path));
    }
}
