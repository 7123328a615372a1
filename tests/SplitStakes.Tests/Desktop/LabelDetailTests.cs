using SplitStakes.Desktop.Rendering;

namespace SplitStakes.Tests.Desktop;

public class LabelDetailTests
{
    [Theory]
    [InlineData(10f, 0, 16)] // far: the smallest step
    [InlineData(16f, 0, 16)]
    [InlineData(16.5f, 0, 24)] // the smallest step that is not smaller than the screen's
    [InlineData(300f, 0, 64)] // near: never past the largest
    [InlineData(40f, 24, 48)] // growing switches at once
    [InlineData(30f, 48, 48)] // shrinking just under a step keeps the picture
    [InlineData(25.5f, 48, 32)] // well under the step below: smaller
    [InlineData(5f, 64, 16)] // far away at once: straight to what it needs
    public void A_label_line_gets_about_its_screen_pixels_in_steps(float onScreen, int current, int expected)
    {
        Assert.Equal(expected, LabelDetail.Choose(onScreen, current));
    }

    [Fact]
    public void Screen_size_halves_with_twice_the_depth_and_behind_the_eye_takes_the_most()
    {
        var near = LabelDetail.OnScreen(0.5f, 5f, 60f, 960);
        Assert.Equal(near / 2f, LabelDetail.OnScreen(0.5f, 10f, 60f, 960), 3);
        Assert.Equal(0.5f * 960f / (2f * 5f * MathF.Tan(MathF.PI / 6f)), near, 3);
        Assert.Equal(LabelDetail.Largest, LabelDetail.Choose(LabelDetail.OnScreen(0.5f, -1f, 60f, 960), 0));
    }
}
