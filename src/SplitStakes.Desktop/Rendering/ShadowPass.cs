/*
 * Each Draw call rebuilds its working set from the renderer list, then draws from it. Collect
 * sorts renderers into receiver bounds and merged blobs, and finishes before TryFindSurface tests
 * any blob, so the order of the list doesn't decide which surfaces a caster can find. Draw then
 * fades and widens each blob by its height above that surface, and emits a textured quad at high
 * quality or DrawDisc's triangles otherwise. The arrays and the cell map are shared scratch state
 * reused between calls, so one instance can't run two draws at once.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using Bounds = SplitStakes.Platform.Mathematics.Bounds;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Blob shadows: a soft dark disc on the surface below each shadow caster. Casters are grouped by a
/// small grid cell on the ground so that a pile of bills casts one shadow, not fifty stacked ones.
/// The surface is the highest shadow receiver under the caster, else the ground plane. Drawn in the
/// blended phase (depth writes and culling off), into rlgl's batch.
/// </summary>
internal sealed class ShadowPass
{
    private const float CellSize = 0.5f;
    private const float MaxDrop = 6f;
    /// <summary>
    /// Maps a packed cell key to an index in _blobs; valid only until the next Collect.
    /// </summary>
    private readonly Dictionary<long, int> _cellToBlob = new();
    /// <summary>
    /// Grows by doubling and never shrinks; entries from _blobCount on are stale.
    /// </summary>
    private Blob[] _blobs = new Blob[256];
    private Bounds[] _receivers = new Bounds[64];
    private int _blobCount;
    private int _receiverCount;

    private struct Blob
    {
        public Vector3 Centre;
        public float Bottom;
        public float Radius;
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
            // A drop of 3 gives 1 - 3/6 = 0.5, and 6 or more gives 0 and is skipped. The upper
            // clamp matters because the slack in TryFindSurface allows a drop slightly below zero.
            var fade = Math.Clamp(1f - drop / MaxDrop, 0f, 1f);
            if (fade <= 0f)
                continue;
            // Higher casters get a wider, fainter shadow: at a drop of 3 the radius grows by 1.24.
            var radius = blob.Radius * (1f + drop * 0.08f);
            // Lifted slightly so the shadow doesn't lie in the same plane as the surface and
            // flicker against it.
            var centre = new Vector3(blob.Centre.X, surface + 0.01f, blob.Centre.Z);
            var color = new Color((byte)0, (byte)0, (byte)0, (byte)(255 * strength * fade));
            if (round)
                QuadBatch.Draw(texture, centre, new Vector3(radius * 1.25f, 0, 0), new Vector3(0, 0, radius * 1.25f), color);
            else
                DrawDisc(centre, radius, color);
        }
    }

    // Low quality: a hard-edged disc of a few triangles, no texture lookup.
    private static void DrawDisc(Vector3 centre, float radius, Color color)
    {
        const int sides = 12;
        // Room for all 36 vertices is ensured before Begin, so the batch isn't flushed halfway
        // through the disc.
        Rlgl.CheckRenderBatchLimit(sides * 3);
        Rlgl.Begin(0x0004);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i / (float)sides * MathF.Tau;
            var a1 = (i + 1) / (float)sides * MathF.Tau;
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(centre.X + MathF.Cos(a0) * radius, centre.Y, centre.Z + MathF.Sin(a0) * radius);
            Rlgl.Vertex3f(centre.X + MathF.Cos(a1) * radius, centre.Y, centre.Z + MathF.Sin(a1) * radius);
        }
        Rlgl.End();
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        _cellToBlob.Clear();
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
                // Tested before CastShadows, so a renderer with both flags set counts only as a
                // receiver.
                if (_receiverCount == _receivers.Length)
                    Array.Resize(ref _receivers, _receivers.Length * 2);
                _receivers[_receiverCount++] = bounds;
                continue; // a surface does not cast a blob of its own
            }
            if (!renderer.CastShadows)
                continue;
            var centre = bounds.Center;
            // Cell X fills the high 32 bits and cell Z the low 32. X = 1.3 gives cell 2 and Z =
            // -0.2 gives cell -1; without the uint cast, that -1 would sign-extend and flip the X
            // half.
            var key = ((long)(int)MathF.Floor(centre.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(centre.Z / CellSize);
            var radius = 0.5f * MathF.Max(bounds.Size.X, bounds.Size.Z);
            var bottom = bounds.Min.Y;
            if (_cellToBlob.TryGetValue(key, out var index))
            {
                ref var blob = ref _blobs[index];
                blob.Radius = MathF.Max(blob.Radius, radius);
                // The lowest caster sets the centre and height, while the radius is the largest in
                // the cell; on a tie the earlier centre stays.
                if (bottom < blob.Bottom)
                {
                    blob.Bottom = bottom;
                    blob.Centre = centre;
                }
                continue;
            }
            if (_blobCount == _blobs.Length)
                Array.Resize(ref _blobs, _blobs.Length * 2);
            _blobs[_blobCount] = new Blob { Centre = centre, Bottom = bottom, Radius = radius };
            _cellToBlob.Add(key, _blobCount++);
        }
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
