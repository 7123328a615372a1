/*
 * Checks colour tweens on a small component that only stores a colour. The SceneRunner advances
 * time in frames of 1/60 s, and the colour is read between steps.
 */
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public class ColorTweenTests
{
    /// <summary>
    /// The starting R, G and B all differ, so swapped channels would show.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = new(1f, 0.5f, 0.25f, 1f);
    }

    [Fact]
    public void Fade_changes_only_alpha_and_colour_blends_every_channel()
    {
        var runner = new SceneRunner();
        var faded = new GameObject("prop").AddComponent<Tint>();
        var tinted = new GameObject("label").AddComponent<Tint>();
        faded.Fade(0f, 0.5f).SetEase(Ease.Linear);
        tinted.TweenColor(new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        // 0.25 s is half of the fade and a quarter of the blend: alpha goes 1 to 0.5, and blue
        // goes 0.25 + 0.75 × 0.25 = 0.4375.
        runner.StepFrames(15);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), Round(faded.Color));
        Assert.Equal(new Color(0.75f, 0.375f, 0.4375f, 0.75f), Round(tinted.Color));
        runner.StepFrames(60);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), Round(faded.Color));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), Round(tinted.Color));
    }

    [Fact]
    public void A_colour_tween_stops_when_its_component_is_destroyed()
    {
        var runner = new SceneRunner();
        var tint = new GameObject("prop").AddComponent<Tint>();
        var t = tint.Fade(0f, 1f);
        runner.StepFrames(2);
        Component.Destroy(tint);
        runner.StepFrames(2);
        Assert.False(t.IsActive);
        // Stopped is not completed: the tween must not jump to its end value.
        Assert.False(t.IsComplete);
        Assert.True(tint.Color.A > 0.5f);
    }

    /// <summary>
    /// Rounds off float error so that whole colours can be compared exactly.
    /// </summary>
    private static Color Round(Color c) =>
        new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
