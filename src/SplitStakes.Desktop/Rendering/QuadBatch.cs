using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Rendering;

/// <summary>Textured quads in world space through rlgl's batch (sprites, text labels, blob shadows).</summary>
internal static class QuadBatch
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Draws the quad centred on <paramref name="centre"/> spanning ±<paramref name="halfRight"/> and
    /// ±<paramref name="halfUp"/>; uv (u0, v0) is the top-left corner of the picture.
    /// </summary>
    public static void Draw(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var topLeft = centre - halfRight + halfUp;
        var bottomLeft = centre - halfRight - halfUp;
        var bottomRight = centre + halfRight - halfUp;
        var topRight = centre + halfRight + halfUp;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
