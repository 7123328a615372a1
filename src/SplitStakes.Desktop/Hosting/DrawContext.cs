using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Audio;
using SplitStakes.Desktop.Rendering;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Hosting;

/// <summary>The window's drawing resources, made once after the window opens.</summary>
internal sealed class DrawContext(ArtLibrary art, TextPainter text, SoundBank sounds)
{
    public ArtLibrary Art => art;
    public TextPainter Text => text;
    public FontSet Fonts => text.Fonts;
    public SoundBank Sounds => sounds;

    /// <summary>Window size in pixels this frame.</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>How the scene renderer draws; the game's unless a benchmark compares others.</summary>
    public RenderOptions Render { get; set; } = RenderOptions.Game;
}
