using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using Bounds = SplitStakes.Platform.Mathematics.Bounds;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Blob shadows: a soft dark disc on the surface below each shadow caster, as wide as its footprint.
/// Casters are grouped by a small grid cell on the ground so that a pile of bills casts one shadow,
/// not fifty stacked ones. A long thin piece (a rail, a rope) casts a blob stretched along it, on its
/// own: a disc as wide as it is long would be a dark smear. The surface is the highest shadow
/// receiver under the caster, else the ground plane. Drawn in the blended phase (depth writes and
/// culling off), into rlgl's batch.
/// </summary>
internal sealed class ShadowPass
{
    private const float CellSize = 0.5f;
    private const float MaxDrop = 6f;
    private readonly Dictionary<long, int> _cellToBlob = new();
    private readonly Dictionary<long, int> _cellToLongBlob = new();
    private Blob[] _blobs = new Blob[256];
    private Bounds[] _receivers = new Bounds[64];
    private int _blobCount;
    private int _receiverCount;

    /// <summary>One shadow as collected: where it falls from and its half-sizes on the ground.</summary>
    internal struct Blob
    {
        public Vector3 Centre;
        public float Bottom;
        // Half-sizes along the blob's axes on the ground: a disc's are both its radius.
        public Vector2 Along;
        public float HalfLength;
        public float HalfWidth;
    }

    public void Draw(IReadOnlyList<MeshRenderer> renderers, RenderSettings settings, ArtLibrary art)
    {
        if (settings.Shadows == ShadowQuality.None)
            return;
        Collect(renderers);
        if (_blobCount == 0)
            return;

        var strength = settings.Shadows == ShadowQuality.High ? 0.42f : 0.28f;
        var texture = art.Get(settings.Shadows == ShadowQuality.High ? "fx/blob" : "white").Id;
        var round = settings.Shadows == ShadowQuality.High;
        for (var i = 0; i < _blobCount; i++)
        {
            ref var blob = ref _blobs[i];
            if (!TryFindSurface(blob, settings, out var surface))
                continue;
            var drop = blob.Bottom - surface;
            var fade = Math.Clamp(1f - drop / MaxDrop, 0f, 1f);
            if (fade <= 0f)
                continue;
            var grow = 1f + drop * 0.08f;
            var along = new Vector3(blob.Along.X, 0f, blob.Along.Y) * (blob.HalfLength * grow);
            var across = new Vector3(-blob.Along.Y, 0f, blob.Along.X) * (blob.HalfWidth * grow);
            var centre = new Vector3(blob.Centre.X, surface + 0.01f, blob.Centre.Z);
            var color = new Color((byte)0, (byte)0, (byte)0, (byte)(255 * strength * fade));
            if (round)
                QuadBatch.Draw(texture, centre, along * 1.25f, across * 1.25f, color);
            else
                DrawDisc(centre, along, across, color);
        }
    }

    // Low quality: a hard-edged disc (an ellipse with the half-axes given) of a few triangles, no texture lookup.
    private static void DrawDisc(Vector3 centre, Vector3 along, Vector3 across, Color color)
    {
        const int sides = 12;
        Rlgl.CheckRenderBatchLimit(sides * 3);
        Rlgl.Begin(0x0004);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i / (float)sides * MathF.Tau;
            var a1 = (i + 1) / (float)sides * MathF.Tau;
            var p0 = centre + MathF.Cos(a0) * along + MathF.Sin(a0) * across;
            var p1 = centre + MathF.Cos(a1) * along + MathF.Sin(a1) * across;
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
            Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        }
        Rlgl.End();
    }

    /// <summary>The shadows of the last <see cref="Collect"/>.</summary>
    internal ReadOnlySpan<Blob> Collected => _blobs.AsSpan(0, _blobCount);

    /// <summary>Gathers this frame's receivers and the casters' shadows, grouped.</summary>
    internal void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        _cellToBlob.Clear();
        _cellToLongBlob.Clear();
        _blobCount = 0;
        _receiverCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            if (material.Alpha < 0.3f)
                continue;
            var bounds = renderer.Bounds;
            if (renderer.ReceiveShadows)
            {
                if (_receiverCount == _receivers.Length)
                    Array.Resize(ref _receivers, _receivers.Length * 2);
                _receivers[_receiverCount++] = bounds;
                continue; // a surface does not cast a blob of its own
            }
            if (!renderer.CastShadows)
                continue;
            var centre = bounds.Center;
            var bottom = bounds.Min.Y;
            var print = BlobFootprint.Of(renderer.LocalBounds, renderer.Transform.LocalToWorldMatrix);
            var key = ((long)(int)MathF.Floor(centre.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(centre.Z / CellSize);
            if (print.IsLong)
            {
                // Pieces along one another in a cell (a rope above a rope, a board in its frame) cast one blob.
                if (_cellToLongBlob.TryGetValue(key, out var along) && MathF.Abs(Vector2.Dot(_blobs[along].Along, print.Along)) > 0.95f)
                {
                    ref var blob = ref _blobs[along];
                    blob.HalfLength = MathF.Max(blob.HalfLength, print.HalfLength);
                    blob.HalfWidth = MathF.Max(blob.HalfWidth, print.HalfThickness);
                    blob.Bottom = MathF.Min(blob.Bottom, bottom);
                    continue;
                }
                _cellToLongBlob.TryAdd(key, _blobCount);
                Add(new Blob { Centre = centre, Bottom = bottom, Along = print.Along, HalfLength = print.HalfLength, HalfWidth = print.HalfThickness });
                continue;
            }
            var radius = 0.5f * MathF.Max(bounds.Size.X, bounds.Size.Z);
            if (_cellToBlob.TryGetValue(key, out var index))
            {
                ref var blob = ref _blobs[index];
                blob.HalfLength = blob.HalfWidth = MathF.Max(blob.HalfLength, radius);
                if (bottom < blob.Bottom)
                {
                    blob.Bottom = bottom;
                    blob.Centre = centre;
                }
                continue;
            }
            _cellToBlob.Add(key, _blobCount);
            Add(new Blob { Centre = centre, Bottom = bottom, Along = Vector2.UnitX, HalfLength = radius, HalfWidth = radius });
        }
    }

    private void Add(in Blob blob)
    {
        if (_blobCount == _blobs.Length)
            Array.Resize(ref _blobs, _blobs.Length * 2);
        _blobs[_blobCount++] = blob;
    }

    private bool TryFindSurface(in Blob blob, RenderSettings settings, out float surface)
    {
        var found = false;
        surface = float.NegativeInfinity;
        for (var i = 0; i < _receiverCount; i++)
        {
            ref var r = ref _receivers[i];
            var min = r.Min;
            var max = r.Max;
            if (blob.Centre.X < min.X || blob.Centre.X > max.X || blob.Centre.Z < min.Z || blob.Centre.Z > max.Z)
                continue;
            // A receiver counts when its top is below the caster's bottom (a little slack for resting objects).
            if (max.Y <= blob.Bottom + 0.05f && max.Y > surface)
            {
                surface = max.Y;
                found = true;
            }
        }
        // The ground is only a fallback, even when it is higher than the receiver found, and it
        // gets no slack.
        if (!found && settings.GroundVisible && settings.GroundHeight <= blob.Bottom)
        {
            surface = settings.GroundHeight;
            found = true;
        }
        return found;
    }
}
