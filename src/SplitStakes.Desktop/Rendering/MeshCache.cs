using Raylib_cs;
using PlatformMesh = SplitStakes.Platform.Rendering.Mesh;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// GPU copies of Platform meshes, uploaded on first use and again when a mesh's version changes.
/// Texture v is flipped on upload (the engine's uv start at the bottom of a picture, raylib's at the top).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;
    private readonly Dictionary<int, Entry> _meshes = new();
    private readonly List<int> _stale = new();

    private sealed class Entry(Mesh gpu, int version)
    {
        public Mesh Gpu = gpu;
        public int Version = version;
        public long LastUsed;
    }

    public Mesh Get(PlatformMesh mesh, long frame)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                Raylib.UnloadMesh(entry.Gpu);
                entry.Gpu = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry(Upload(mesh), mesh.Version);
            _meshes.Add(mesh.Id, entry);
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Unloads meshes not drawn for a while (a rebuilt level leaves its old road meshes behind).</summary>
    public void Sweep(long frame)
    {
        foreach (var (id, entry) in _meshes)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeUnload)
                _stale.Add(id);
        }
        foreach (var id in _stale)
        {
            Raylib.UnloadMesh(_meshes[id].Gpu);
            _meshes.Remove(id);
        }
        _stale.Clear();
    }

    private static Mesh Upload(PlatformMesh source)
    {
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : source.Triangles.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.Triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (var i = 0; i < count; i++)
        {
            // Past 65,535 vertices raylib's 16-bit indices cannot reach every vertex: unroll the triangles instead.
            var v = indexed ? i : source.Triangles[i];
            var p = source.Vertices[v];
            var n = source.Normals[v];
            var t = source.Uv[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = 1f - t.Y;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort)));
            for (var i = 0; i < source.Triangles.Length; i++)
                mesh.Indices[i] = (ushort)source.Triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            Raylib.UnloadMesh(entry.Gpu);
        _meshes.Clear();
    }
}
