namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// How many atlas pixels a 3D label's line of text gets: about as many as it covers on screen, in a
/// few steps. A far label drawn from a large picture is filled from texels far apart (slow for a
/// software renderer, and it shimmers without mipmaps); a near one needs the detail. Growing
/// switches at once, shrinking only well below the step under the current one, so a label at a
/// boundary is not painted again every frame.
/// </summary>
internal static class LabelDetail
{
    public static readonly int[] Steps = [16, 24, 32, 48, 64];

    /// <summary>The most pixels a line gets, however near.</summary>
    public static int Largest => Steps[^1];

    /// <summary>
    /// The line's pixels for a label whose line covers <paramref name="onScreen"/> pixels, given the
    /// <paramref name="current"/> ones (0: none yet).
    /// </summary>
    public static int Choose(float onScreen, int current)
    {
        var wanted = Largest;
        foreach (var step in Steps)
        {
            if (step >= onScreen)
            {
                wanted = step;
                break;
            }
        }
        if (current <= 0 || wanted >= current)
            return wanted;
        var below = Steps[Math.Max(0, Array.IndexOf(Steps, current) - 1)];
        return onScreen < below * 0.8f ? wanted : current;
    }

    /// <summary>Pixels on a screen <paramref name="screenHeight"/> tall that a line <paramref name="worldHeight"/> high covers <paramref name="depth"/> ahead.</summary>
    public static float OnScreen(float worldHeight, float depth, float fieldOfViewDegrees, int screenHeight)
    {
        if (depth <= 1e-3f)
            return float.MaxValue;
        var tan = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        return worldHeight * screenHeight / (2f * depth * tan);
    }
}
