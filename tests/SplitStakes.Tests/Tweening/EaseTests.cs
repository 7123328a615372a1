/*
 * Checks the easing curves through EaseFunctions.Evaluate, then how tweens pick one up. The curve
 * tests are pure arithmetic: end points for all members of Ease, one inner point per curve, and
 * symmetry for some in-out forms. The last test runs real tweens under a SceneRunner and changes
 * the static Tween.DefaultEase, so it has to restore it.
 */
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the members from the enum, so a new ease is covered without editing the test.
    /// Ease.Custom is among them, so Evaluate must accept it without a curve.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve must already be close, or a tween would jump at its last step.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.02f, 0.02f); // circ is steep at its ends
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// In and out forms are sampled at 0.5, where out is 1 minus in: InQuad gives 0.25 and OutQuad
    /// 0.75. In-out forms are sampled at 0.25, since they pass through 0.5 at the middle whatever
    /// their family. Most give half of the in form there, as InOutQuad does with 0.125; Back and
    /// Elastic do not, so their values cannot be derived that way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Each_family_has_its_known_inner_point(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutBack)]
    public void In_out_forms_are_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 5);
        // For InOutQuad, for example, 0.3 gives 0.18 and 0.7 gives 0.82.
        Assert.Equal(1f - EaseFunctions.Evaluate(ease, 0.3f), EaseFunctions.Evaluate(ease, 0.7f), 4);
    }

    [Fact]
    public void New_tweens_take_the_class_wide_default_ease_and_a_custom_curve_replaces_it()
    {
        var runner = new SceneRunner();
        var before = Tween.DefaultEase;
        try
        {
            Assert.Equal(Ease.OutQuad, Tween.Float(0, 1, 1, _ => { }).Ease);
            Tween.DefaultEase = Ease.InCubic;
            float eased = -1;
            // The default is read when the tween is created, so this one is InCubic while the
            // tween made above was OutQuad.
            var t = Tween.Float(0, 1, 1, v => eased = v);
            Assert.Equal(Ease.InCubic, t.Ease);
            float custom = -1;
            // A plain function of progress also works as an ease; its result is scaled to the
            // tween's range of 0 to 10.
            Tween.Float(0, 10, 1, v => custom = v).SetEase(p => p * p * p * p);
            float curved = -1;
            var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
            // Lasts 2 s where the others last 1 s, so after the same 30 frames it is a quarter of
            // the way: 3 × 0.0625 − 2 × 0.015625 = 0.15625.
            var byCurve = Tween.Float(0, 1, 2, v => curved = v).SetEase(curve);
            Assert.Equal(Ease.Custom, byCurve.Ease);
            // Half a second: 0.5 cubed is 0.125, and 0.5 to the fourth is 0.0625.
            runner.StepFrames(30);
            Assert.Equal(0.125f, eased, 4);
            Assert.Equal(10 * 0.0625f, custom, 3);
            Assert.Equal(0.15625f, curved, 4); // smoothstep at a quarter of the way
        }
        finally
        {
            Tween.DefaultEase = before;
        }
    }
}
