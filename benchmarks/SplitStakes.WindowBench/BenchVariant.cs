using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Rendering;

/// <summary>One scene the benchmark takes turns with, and how the renderer draws it (the game's way unless given).</summary>
internal sealed record BenchVariant(string Name, Func<PlatformScene> Build, RenderOptions Render);
