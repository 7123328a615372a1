using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// Triangle data a <see cref="MeshRenderer"/> shows: positions, normals, texture coordinates and
/// triangle indices in the engine's convention (left-handed; a triangle's front is the side its
/// normal <c>Cross(b − a, c − a)</c> points to; uv (0, 0) is the bottom-left of the texture).
/// Primitive meshes are shared; generated meshes come from arrays. The window host uploads a mesh
/// once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;
    private static readonly Mesh?[] Primitives = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>A mesh from arrays; <paramref name="normals"/> are computed when null, uv default to zero.</summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, string name = "Mesh")
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Vertices = [];
        Triangles = [];
        Normals = [];
        Uv = [];
        SetData(vertices, triangles, normals, uv);
    }

    /// <summary>Unique number of this mesh; the host batches identical meshes by it.</summary>
    public int Id { get; }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The primitive this mesh is, or null for a generated mesh.</summary>
    public PrimitiveType? Primitive { get; private init; }

    /// <summary>Vertex positions in local space.</summary>
    public Vector3[] Vertices { get; private set; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] Uv { get; private set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; private set; }

    /// <summary>Local box around every vertex (the empty box for a mesh without vertices).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by every data change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the data. Throws <see cref="ArgumentException"/> when the index count is not a
    /// multiple of three, an index is out of range, or the normal or uv count differs from the
    /// vertex count.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (uv is not null && uv.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {uv.Length} uv for {vertices.Length} vertices.", nameof(uv));

        Vertices = vertices;
        Triangles = triangles;
        Uv = uv ?? new Vector2[vertices.Length];
        Normals = normals ?? ComputeNormals(vertices, triangles);
        Bounds = Measure(vertices);
        Version++;
    }

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh GetPrimitive(PrimitiveType type)
    {
        ref var slot = ref Primitives[(int)type];
        if (slot is null)
        {
            var mesh = PrimitiveMeshes.Build(type);
            Interlocked.CompareExchange(ref slot, mesh, null);
        }
        return slot!;
    }

    internal static Mesh CreatePrimitive(PrimitiveType type, Vector3[] vertices, int[] triangles, Vector3[] normals, Vector2[] uv) =>
        new(vertices, triangles, normals, uv, type.ToString()) { Primitive = type };

    private static Bounds Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    // Area-weighted face normals summed per vertex.
    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
