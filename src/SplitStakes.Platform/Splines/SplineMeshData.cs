using System.Numerics;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Platform.Splines;

/// <summary>
/// A triangle mesh as plain arrays, as <see cref="RoadMeshBuilder"/> makes it; a renderer copies it
/// into its own mesh type (<see cref="ToMesh"/> for ours). Every triangle (a, b, c) of <see cref="Indices"/> winds so that
/// cross(b − a, c − a) points along its vertices' normals (clockwise seen from the front in the
/// engine's left-handed convention).
/// </summary>
public sealed class SplineMeshData
{
    /// <summary>Wraps arrays that belong together: one normal and uv per position, three indices per triangle.</summary>
    public SplineMeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Every vertex needs one position, one normal and one uv.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in triangles of three.", nameof(indices));
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals, one per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per position.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A renderable mesh sharing these arrays (both use the same winding), for a <see cref="MeshRenderer"/>.</summary>
    public Mesh ToMesh(string name = "Road") => new(Positions, Indices, Normals, Uvs, name);

    /// <summary>Replaces the data of an existing mesh, e.g. after the path was reshaped.</summary>
    public void CopyTo(Mesh mesh) => mesh.SetData(Positions, Indices, Normals, Uvs);
}
