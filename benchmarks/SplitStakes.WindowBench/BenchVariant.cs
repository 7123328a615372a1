using SplitStakes.Desktop.Hosting;

/// <summary>
/// One scene the benchmark takes turns with, and how the renderer draws it: the instances between
/// early submissions (0: none), whether 3D labels are cut to their ink, whether the frame waits for
/// its text atlas, whether texts are rendered by the driver rather than painted on the CPU, and
/// whether the early submissions are paced by how frames go. The defaults are the game's.
/// </summary>
internal sealed record BenchVariant(string Name, Func<PlatformScene> Build, int SubmitChunk,
    bool Crop = true, bool Wait = false, bool DriverTexts = false, bool Paced = true);
