using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// Paints a texture once with raylib's 2D drawing into an off-screen target and keeps the result as a
/// plain mipmapped texture (upright, straight alpha).
/// </summary>
internal static class ArtCanvas
{
    public static Texture2D Paint(int width, int height, Action draw, bool mipmaps = true)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; alpha accumulates so that soft edges over a clear target keep their coverage.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        return Upload(image, mipmaps);
    }

    /// <summary>
    /// Uploads <paramref name="image"/> (and unloads it) as a bilinear texture. Mipmaps are made on
    /// the CPU: a software renderer's first mipmap request builds its blit pipeline, some 45 ms of
    /// the first frame.
    /// </summary>
    public static Texture2D Upload(Image image, bool mipmaps = true)
    {
        if (mipmaps) Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
