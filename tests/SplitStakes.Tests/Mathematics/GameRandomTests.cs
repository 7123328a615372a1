/*
 * Checks that GameRandom repeats itself for a seed, keeps to the ends of its ranges and spreads
 * its points and rotations evenly. The generator is static and shared, so tests that depend on the
 * numbers drawn call InitState first. With a fixed seed the statistical checks give the same
 * averages on every run, and their tolerances can't fail by chance.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Tests.Mathematics;

public class GameRandomTests
{
    /// <summary>
    /// Enough draws for narrow limits: a share of 0.25 over 20,000 draws has a standard deviation
    /// of about 0.003, so the 0.015 allowed below is about five of them.
    /// </summary>
    private const int Draws = 20_000;

    [Fact]
    public void ASeedGivesTheSameSequenceEverywhere()
    {
        GameRandom.InitState(1);
        var first = Sample();
        GameRandom.InitState(1);
        Assert.Equal(first, Sample());
        GameRandom.InitState(2);
        Assert.NotEqual(first, Sample());

        // Pinned so that a change of generator, which would change every seeded run, is noticed.
        GameRandom.InitState(1);
        Assert.Equal(new[] { 394, 331, 147 }, new[] { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) });

        // Puts several kinds of draw into one string in a fixed order. If one of them took more or
        // fewer numbers from the generator, the draws after it would change as well.
        static string Sample() =>
            $"{GameRandom.Range(0, 1000)} {GameRandom.Range(-5f, 5f)} {GameRandom.Value} {GameRandom.OnUnitSphere} {GameRandom.InsideUnitCircle} {GameRandom.Rotation}";
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(400, 600)]
    [InlineData(-50, 50)]
    [InlineData(0, 2)]
    public void IntegerRangesCoverEveryValueButTheUpperEnd(int min, int max)
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = GameRandom.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // All values lie in the range, so a count of max - min means that each was seen. The
        // widest row has 200 values, about 100 draws for each.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyIntegerRangeGivesItsLowerEnd(int min, int max)
    {
        // A range whose upper end is not above the lower one returns min and does not throw, even
        // where max - min would not fit an int.
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Fact]
    public void TheFullIntegerRangeDoesNotOverflow()
    {
        GameRandom.InitState(3);
        var negative = false;
        var positive = false;
        for (var i = 0; i < 100; i++)
        {
            // The width here is 2^32 - 1, which overflows an int. Seeing both signs shows that the
            // draws reach both halves of the range.
            var value = GameRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }

        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0.8f, 1.2f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, -2f)]
    [InlineData(0.4f, 0.4f)]
    public void FloatRangesIncludeBothEnds(float min, float max)
    {
        // The end values are tested through the raw bits, since random draws would hardly ever hit
        // them. Zero bits give min and all bits set give max, also for the reversed row, where 0
        // gives 3 and the maximum gives -2.
        Assert.Equal(min, GameRandom.RangeFromBits(0u, min, max));
        Assert.Equal(max, GameRandom.RangeFromBits(uint.MaxValue, min, max));

        GameRandom.InitState(11);
        // Sorted because a row may have min above max, and InRange needs its limits in order.
        float low = Math.Min(min, max), high = Math.Max(min, max);
        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(GameRandom.Range(min, max), low, high);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
    }

    [Fact]
    public void SpherePointsAreUniformAndInPlace()
    {
        GameRandom.InitState(5);
        var innerSphere = 0;
        var innerCircle = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var on = GameRandom.OnUnitSphere;
            Assert.Equal(1f, on.Length(), 4);
            // Evenly spread directions cancel out, so the mean vector must be close to zero. A
            // bias to one side would show as length.
            sum += on;

            var inside = GameRandom.InsideUnitSphere;
            // The small excess over 1 allows for float rounding on points at the edge.
            Assert.True(inside.Length() <= 1.00001f);
            innerSphere += inside.Length() < 0.5f ? 1 : 0;

            var circle = GameRandom.InsideUnitCircle;
            Assert.True(circle.Length() <= 1.00001f);
            innerCircle += circle.Length() < 0.5f ? 1 : 0;
        }

        // Uniform by volume: an eighth inside half the radius; by area: a quarter.
        Assert.InRange(innerSphere / (float)Draws, 0.11f, 0.14f);
        Assert.InRange(innerCircle / (float)Draws, 0.235f, 0.265f);
        Assert.True((sum / Draws).Length() < 0.03f, $"mean direction {sum / Draws}");
    }

    [Fact]
    public void RotationsAreUnitAndPointEveryWay()
    {
        GameRandom.InitState(9);
        var sum = Vector3.Zero;
        var up = 0;
        for (var i = 0; i < Draws; i++)
        {
            var rotation = GameRandom.Rotation;
            Assert.Equal(1f, rotation.Length(), 4);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            sum += forward;
            // On a unit sphere the share of area above height h is (1 - h) / 2, so for 0.5 it is
            // 0.25.
            up += forward.Y > 0.5f ? 1 : 0;
        }

        Assert.True((sum / Draws).Length() < 0.03f, $"mean forward {sum / Draws}");

        // A uniform direction has y > 0.5 a quarter of the time.
        Assert.InRange(up / (float)Draws, 0.235f, 0.265f);
    }
}
