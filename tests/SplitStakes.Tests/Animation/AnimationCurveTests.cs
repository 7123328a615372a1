/*
 * Checks keyframed float curves by evaluating them at chosen times against values worked out by
 * hand. The factory curves are sampled inside and outside their key range, then single segments
 * show how tangents bend the line between two keys. The remaining tests edit keys, through the
 * array that keys returns or with MoveKey, AddKey and RemoveKey, and check order, returned indexes
 * and tangents.
 */
using SplitStakes.Platform.Animation;

namespace SplitStakes.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]
    public void ALinearCurveIsAStraightLineClampedOutside(float time, float expected)
    {
        // The slope is (6 - 2) / 2 = 2 per second, so time 1.5 gives 2 + 3 = 5.
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsSmoothstep(float time, float expected)
    {
        // Smoothstep is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // h10 and h11 are 1/8 and -1/8 at the middle: 4/8 + 4/8 above a flat line.
        var hump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 0f, -4f, 0f));
        Assert.Equal(1f, hump.Evaluate(0.5f), 5);

        // Tangents scale with the segment length: the same shape over two seconds rises twice as high.
        var wide = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 0f, -4f, 0f));
        Assert.Equal(2f, wide.Evaluate(1f), 5);

        // An infinite out tangent holds the first key's value until the second key's time is
        // reached.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(3f, step.Evaluate(1f));

        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3f, 7f)).Evaluate(-100f));
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
        // Both keys ask for time 1, and a curve keeps one key per time.
        Assert.Equal(1, AnimationCurve.Linear(1f, 2f, 1f, 5f).length);
    }

    [Theory]
    [InlineData(10f, 0f, 2f, 0.3f, 7f)]
    [InlineData(0f, 10f, 2f, 0.7f, 7f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, 1.5f)]
    public void RewritingTheThreeKeysOfAFlightMovesItsTop(float startY, float targetY, float height, float topTime, float topValue)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        var keys = curve.keys;
        keys[0].value = startY;
        keys[2].value = targetY;
        keys[1].value = ((startY + targetY) / 2f) + height;
        // In the first row the top moves to 0.5 - 0.02 * 10 = 0.3, with value (10 + 0) / 2 + 2 =
        // 7.
        keys[1].time = 0.5f - (0.02f * (startY - targetY));
        // The edits above touched only a copy, so the curve changes with this assignment.
        curve.keys = keys;

        Assert.Equal(topTime, curve[1].time, 5);
        Assert.Equal(topValue, curve.Evaluate(topTime), 5);
        Assert.Equal(startY, curve.Evaluate(0f));
        Assert.Equal(targetY, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAreEditedThroughCopiesAndStaySorted()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(2f, 20f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));

        var copy = curve.keys;
        copy[1].value = 99f;
        Assert.Equal(10f, curve[1].value);

        // The key at 0 moves past the other two, so its new index, 2, is returned.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.keys.Select(k => k.time));

        // Moving onto a time that is taken keeps the key's old time.
        Assert.Equal(0, curve.MoveKey(0, new Keyframe(2f, 15f)));
        Assert.Equal(new Keyframe(1f, 15f), curve[0]);

        // Time 2 is taken, so nothing is added and -1 comes back.
        Assert.Equal(-1, curve.AddKey(new Keyframe(2f, 0f)));
        Assert.Equal(1, curve.AddKey(1.5f, 17.5f));
        Assert.Equal(4, curve.length);
        // The new key's tangent is the slope between its neighbours, (1, 15) and (2, 20).
        Assert.Equal((20f - 15f) / (2f - 1f), curve[1].inTangent, 5);

        curve.RemoveKey(1);
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.keys.Select(k => k.time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve[3]);
    }
}
