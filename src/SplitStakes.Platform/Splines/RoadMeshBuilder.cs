using System.Numerics;

namespace SplitStakes.Platform.Splines;

/// <summary>
/// Makes the mesh of a road along a <see cref="SplinePath"/>: a flat strip <see cref="Width"/> wide
/// centred on the curve, with a raised kerb on each side, run when a stage is built (not per frame).
/// The cross-section, left to right seen along the road, is: left kerb's outer wall, top and inner
/// wall, the road surface, then the right kerb's inner wall, top and outer wall. Each of those seven
/// faces has its own vertices so its normal stays flat. Cross-sections ("rings") sit at equal
/// distances along the path, at most <see cref="RingSpacing"/> apart. uv.x runs across the
/// cross-section from 0 (left outer foot) to 1 (right outer foot); uv.y is the distance along the
/// road divided by <see cref="TextureLength"/>.
/// </summary>
public sealed class RoadMeshBuilder
{
    /// <summary>Vertices per ring: two per face of the cross-section.</summary>
    public const int VerticesPerRing = 2 * FaceCount;

    private const int FaceCount = 7;

    /// <summary>Width of the driving surface between the kerbs, in world units.</summary>
    public float Width { get; set; } = 4f;

    /// <summary>Width of each kerb, outside the driving surface.</summary>
    public float KerbWidth { get; set; } = 0.3f;

    /// <summary>Height of the kerbs above the driving surface.</summary>
    public float KerbHeight { get; set; } = 0.15f;

    /// <summary>Largest distance between two rings along the road; curves need it small enough to look round.</summary>
    public float RingSpacing { get; set; } = 1f;

    /// <summary>Road length covered by one repeat of the texture along the road.</summary>
    public float TextureLength { get; set; } = 4f;

    /// <summary>Number of rings the mesh of a path of <paramref name="length"/> gets (at least two).</summary>
    public int RingCount(float length) =>
        Math.Max(2, (int)MathF.Ceiling(length / MathF.Max(RingSpacing, 1e-3f) - 1e-4f) + 1);

    /// <summary>
    /// Builds the road mesh of <paramref name="path"/> as it stands now. By default the vertices are
    /// in the path object's local space, so a renderer on that object draws the road in place and it
    /// moves with the object; <paramref name="worldSpace"/> gives world coordinates instead.
    /// </summary>
    public SplineMeshData Build(SplinePath path, bool worldSpace = false)
    {
        if (Width <= 0f || KerbWidth < 0f || KerbHeight < 0f || TextureLength <= 0f)
            throw new InvalidOperationException(
                $"Road mesh needs a positive width and texture length and no negative kerb (width {Width}, kerb {KerbWidth} x {KerbHeight}, texture length {TextureLength}).");

        // Cross-section corners as (sideways, up) offsets, left to right.
        float half = Width / 2f;
        float outer = half + KerbWidth;
        Span<Vector2> corners =
        [
            new(-outer, 0f), new(-outer, KerbHeight), new(-half, KerbHeight), new(-half, 0f),
            new(half, 0f), new(half, KerbHeight), new(outer, KerbHeight), new(outer, 0f),
        ];
        Span<float> across = stackalloc float[corners.Length];
        for (int c = 1; c < corners.Length; c++) across[c] = across[c - 1] + Vector2.Distance(corners[c - 1], corners[c]);
        float perimeter = across[^1];

        float length = path.Length;
        int rings = RingCount(length);
        var positions = new Vector3[rings * VerticesPerRing];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[(rings - 1) * FaceCount * 6];

        var toLocal = Matrix4x4.Identity;
        var normalToLocal = Matrix4x4.Identity;
        if (!worldSpace)
        {
            var toWorld = path.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(toWorld, out toLocal);
            // Normals go back through the inverse transpose of world-to-local, which is the transpose of local-to-world.
            normalToLocal = Matrix4x4.Transpose(toWorld);
        }

        for (int r = 0; r < rings; r++)
        {
            double percent = r / (double)(rings - 1);
            var s = path.Evaluate(percent);
            float v = (float)(percent * length) / TextureLength;
            int ringStart = r * VerticesPerRing;
            for (int f = 0; f < FaceCount; f++)
            {
                var a = corners[f];
                var b = corners[f + 1];
                var edge = b - a;
                // cross(forward, right) is up and cross(forward, up) is -right: the normal faces out of the road.
                var normal = Vector3.Normalize(s.Up * edge.X - s.Right * edge.Y);
                if (!worldSpace) normal = Vector3.Normalize(Vector3.TransformNormal(normal, normalToLocal));
                for (int e = 0; e < 2; e++)
                {
                    var corner = e == 0 ? a : b;
                    var world = s.Position + s.Right * corner.X + s.Up * corner.Y;
                    int i = ringStart + 2 * f + e;
                    positions[i] = worldSpace ? world : Vector3.Transform(world, toLocal);
                    normals[i] = normal;
                    uvs[i] = new Vector2(across[f + e] / perimeter, v);
                }
            }
        }

        int n = 0;
        for (int r = 0; r < rings - 1; r++)
        {
            for (int f = 0; f < FaceCount; f++)
            {
                int a0 = r * VerticesPerRing + 2 * f;
                int b0 = a0 + 1;
                int a1 = a0 + VerticesPerRing;
                int b1 = b0 + VerticesPerRing;
                indices[n++] = a0;
                indices[n++] = a1;
                indices[n++] = b0;
                indices[n++] = b0;
                indices[n++] = a1;
                indices[n++] = b1;
            }
        }

        return new SplineMeshData(positions, normals, uvs, indices);
    }
}
