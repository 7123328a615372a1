namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// How the scene renderer draws, handed to it with each frame's draw context. The defaults are the
/// game's; the window benchmark draws variants with others to compare.
/// </summary>
/// <param name="SubmitChunk">
/// Instances drawn between early submissions in the opaque pass (0: none); a software renderer
/// rasterizes the submitted part while the rest of the frame is prepared.
/// </param>
/// <param name="PaceSubmissions">Whether the early submissions are paced by how frames go (see <see cref="SubmitPacing"/>).</param>
/// <param name="CropLabelsToInk">Whether 3D labels are drawn by the inked part of their text only, rather than their whole line box.</param>
internal sealed record RenderOptions(int SubmitChunk = 600, bool PaceSubmissions = true, bool CropLabelsToInk = true)
{
    /// <summary>The game's own.</summary>
    public static readonly RenderOptions Game = new();
}
