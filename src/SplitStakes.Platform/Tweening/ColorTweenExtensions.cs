using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Tweening;

/// <summary>Colour and alpha tweens of anything exposing a colour, targeted at that object.</summary>
public static class ColorTweenExtensions
{
    /// <summary>Blends the colour (all four channels) to <paramref name="to"/>.</summary>
    public static Tweener TweenColor(this IColorTarget target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = TweenSystem.For(target).CreateTweener();
        t.SetupColorTarget(target, to, duration);
        return t;
    }

    /// <summary>Blends only the alpha to <paramref name="alpha"/>; red, green and blue stay as they are.</summary>
    public static Tweener Fade(this IColorTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = TweenSystem.For(target).CreateTweener();
        t.SetupAlphaTarget(target, alpha, duration);
        return t;
    }
}
