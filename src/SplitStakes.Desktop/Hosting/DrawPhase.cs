namespace SplitStakes.Desktop.Hosting;

/// <summary>The stretches of a windowed frame that <see cref="DrawPhases"/> times, in frame order.</summary>
internal enum DrawPhase
{
    /// <summary>The scene's step.</summary>
    Update,
    /// <summary>The game host's painting of art between frames (the loading screen's).</summary>
    Paint,
    /// <summary>Collecting the canvases and labels, and rendering changed texts into the atlas.</summary>
    Texts,
    /// <summary>Sky, camera and light.</summary>
    Sky,
    /// <summary>Culling, sorting and drawing the opaque meshes, with their early submissions.</summary>
    Opaque,
    /// <summary>Ground, blob shadows, see-through things, 3D particles, and the end of the 3D pass.</summary>
    Blended,
    /// <summary>The canvases and their particles.</summary>
    Ui,
    /// <summary>Ending the frame: the driver finishes drawing it and shows it.</summary>
    Present,
}
