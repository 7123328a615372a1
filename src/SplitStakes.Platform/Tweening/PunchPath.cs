namespace SplitStakes.Platform.Tweening;

/// <summary>
/// The swing of a punch tween as a factor of the punch vector: out to the full punch, back past the
/// start by the elasticity, and so on with shrinking swings until it rests at 0. Travels at an even
/// pace along the swings, so longer swings take longer. Public for components that swing something
/// often and step it themselves instead of making a punch tween each time.
/// </summary>
public static class PunchPath
{
    /// <summary>Swings of a punch with <paramref name="vibrato"/> swings per second over <paramref name="duration"/> seconds (at least 2).</summary>
    public static int SwingCount(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    /// <summary>Distance travelled along all the swings, in punch factors.</summary>
    public static float Length(int swings, float elasticity)
    {
        float total = 0f;
        float prev = 0f;
        for (int i = 0; i < swings; i++)
        {
            float m = Swing(i, swings, elasticity);
            total += MathF.Abs(m - prev);
            prev = m;
        }
        return total;
    }

    /// <summary>
    /// The swing at eased progress <paramref name="t"/> (0 to 1); <paramref name="length"/> is
    /// <see cref="Length"/> of the same swings, worked out once per punch.
    /// </summary>
    public static float Evaluate(float t, int swings, float elasticity, float length)
    {
        t = Math.Clamp(t, 0f, 1f);
        float remaining = t * length;
        float prev = 0f;
        for (int i = 0; i < swings; i++)
        {
            float m = Swing(i, swings, elasticity);
            float step = MathF.Abs(m - prev);
            if (remaining <= step) return step <= 0f ? m : prev + (m - prev) * (remaining / step);
            remaining -= step;
            prev = m;
        }
        return 0f;
    }

    private static float Swing(int i, int swings, float elasticity)
    {
        if (i >= swings - 1) return 0f;
        float amplitude = 1f - i / (float)(swings - 1);
        return (i & 1) == 0 ? amplitude : -amplitude * elasticity;
    }
}
