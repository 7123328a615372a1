namespace SplitStakes.Desktop.Hosting;

/// <summary>What the host runs: stepped every frame, drawn only when there is a window.</summary>
internal interface IHostScene : IDisposable
{
    /// <summary>Advances the scene by one frame of <paramref name="deltaTime"/> seconds.</summary>
    void Update(float deltaTime);

    /// <summary>True once the scene asked the host to close (the game's quit).</summary>
    bool WantsToQuit => false;

    /// <summary>Draws the current state; called between BeginDrawing and EndDrawing.</summary>
    void Draw(DrawContext context);
}
