/*
 * Tests the general helpers of KelvraHelpers and its extension methods: number mapping, vector
 * shapes, segment crossing, shuffling, random values, array copies, enum flags, reflection, bounds
 * and debug drawing. Most tests call a helper directly and compare with values worked out by hand.
 * The random ones seed GameRandom first so that a run can be repeated. Those on bounds and drawing
 * make a scene of their own and dispose it at the end.
 */
using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Utility;

public class KelvraHelpersTests
{
    /// <summary>
    /// The values are single bits, as the flag helpers below work on combinations of them.
    /// </summary>
    [Flags]
    public enum Letters { A = 1, B = 2, C = 4 }

    /// <summary>
    /// 5 is halfway through 0 to 10 and lands halfway through 100 to 200. 15 and -5 lie half a
    /// range outside the input and come out half a range outside the output.
    /// </summary>
    [Theory]
    [InlineData(5f, 150f)]
    [InlineData(15f, 250f)]
    [InlineData(-5f, 50f)]
    public void ReMap_maps_linearly_without_clamping(float value, float expected) =>
        Assert.Equal(expected, KelvraHelpers.Math.ReMap(value, 0f, 10f, 100f, 200f), 4);

    [Fact]
    public void The_figure_eight_passes_its_quarter_and_eighth_points()
    {
        // The points fit x = 2 sin(2πt) and y = -sin(4πt): a quarter turn gives (2, 0) and an
        // eighth gives (√2, -1).
        var quarter = KelvraHelpers.Vector.SampleFromEightShape(new Vector2(2f, 1f), 0.25f);
        var eighth = KelvraHelpers.Vector.SampleFromEightShape(new Vector2(2f, 1f), 0.125f);
        Assert.Equal(2f, quarter.X, 4);
        Assert.Equal(0f, quarter.Y, 4);
        Assert.Equal(MathF.Sqrt(2f), eighth.X, 4);
        Assert.Equal(-1f, eighth.Y, 4);
    }

    [Fact]
    public void Segments_cross_seen_from_above_and_parallel_or_short_ones_miss()
    {
        // Seen from above the segments are the two diagonals of a 2 by 2 square and meet in its
        // middle.
        Assert.True(KelvraHelpers.Physics.LineLineIntersection(new(0, 0, 0), new(2, 0, 2), new(0, 0, 2), new(2, 0, 0), out var hit));
        Assert.Equal(new Vector3(1, 0, 1), hit);
        // The height of the hit follows the first segment.
        Assert.True(KelvraHelpers.Physics.LineLineIntersection(new(0, 0, 0), new(2, 4, 2), new(0, -9, 2), new(2, -9, 0), out hit));
        Assert.Equal(2f, hit.Y, 4);
        // Both run in direction (2, 0, 2). A miss also resets the hit left over from the call
        // before.
        Assert.False(KelvraHelpers.Physics.LineLineIntersection(new(0, 0, 0), new(2, 0, 2), new(1, 0, 0), new(3, 0, 2), out hit));
        Assert.Equal(Vector3.Zero, hit);
        // This segment stops at 0.5, before the crossing at 1, so the lines would meet but the
        // segments do not.
        Assert.False(KelvraHelpers.Physics.LineLineIntersection(new(0, 0, 0), new(0.5f, 0, 0.5f), new(0, 0, 2), new(2, 0, 0), out hit));
        Assert.Equal(Vector3.Zero, hit);
    }

    [Fact]
    public void Shuffle_leaves_short_lists_alone_and_may_keep_the_last_element_in_place()
    {
        GameRandom.InitState(3);
        var empty = new List<int>();
        empty.Shuffle();
        var one = new[] { 7 };
        one.Shuffle();
        Assert.Empty(empty);
        Assert.Equal(new[] { 7 }, one);

        // j is drawn from [0, i] with i included: a two-element list keeps its order about half the time.
        int kept = 0;
        for (int n = 0; n < 400; n++)
        {
            var pair = new List<int> { 0, 1 };
            pair.Shuffle();
            if (pair[0] == 0) kept++;
        }
        // About 200 of 400 are expected with a standard deviation of 10, so the bounds are six
        // deviations away. If i were left out of the draw, the pair would be swapped each time and
        // the count would be 0.
        Assert.InRange(kept, 140, 260);
    }

    [Fact]
    public void Random_helpers_stay_in_their_ranges_and_reach_both_ends()
    {
        GameRandom.InitState(5);
        var signs = new HashSet<int>();
        var bools = new HashSet<bool>();
        for (int i = 0; i < 200; i++)
        {
            signs.Add(KelvraHelpers.Random.Sign);
            bools.Add(KelvraHelpers.Random.Bool);
            Assert.InRange(KelvraHelpers.Random.GetGaussianDistributedRange(-1f, 3f), -1f, 3f);
            Assert.Equal(1f, KelvraHelpers.Random.OnUnitCircle.Length(), 4);
        }
        // Both signs must turn up and zero must not.
        Assert.Equal(new[] { -1, 1 }, signs.Order());
        Assert.Equal(2, bools.Count);
    }

    [Fact]
    public void Grid_copies_take_a_column_or_a_row()
    {
        var grid = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        // The first index is the row, so column 1 takes the second entry of both rows.
        Assert.Equal(new[] { 2, 5 }, grid.GetColumnCopy(1));
        Assert.Equal(new[] { 4, 5, 6 }, grid.GetRowCopy(1));
    }

    [Fact]
    public void Mask_helpers_name_the_set_bits_in_order()
    {
        Assert.Equal("A,C", (Letters.A | Letters.C).ToNamesStr());
        Assert.Equal("", ((Letters)0).ToNamesStr());
        Assert.True((Letters.A | Letters.C).IsIn(Letters.C));
        // All bits of the argument must be set in the value: A and C contain C, but not B and C
        // together.
        Assert.False((Letters.A | Letters.C).IsIn(Letters.B | Letters.C));
    }

    [Fact]
    public void Reflection_creates_by_full_name_with_a_fallback_and_lists_derived_types()
    {
        Assert.Null(KelvraHelpers.Reflection.CreateInstanceFromTypeName<object>("No.Such.Type"));
        // The first name is not found, so the second is tried, and the trailing 8 reaches the
        // list's constructor as its capacity.
        var list = KelvraHelpers.Reflection.CreateInstanceFromTypeName<List<int>>("No.Such.Type", typeof(List<int>).FullName!, 8);
        Assert.Equal(8, list!.Capacity);
        // A type that exists but does not fit the requested one throws, unlike a name that is not
        // found.
        Assert.Throws<InvalidCastException>(() => KelvraHelpers.Reflection.CreateInstanceFromTypeName<string>(typeof(List<int>).FullName!));
        // Classes that implement an interface count as derived from it.
        Assert.Contains(typeof(LogCapture), KelvraHelpers.Reflection.GetInheritedClassTypes(typeof(IDisposable)));
    }

    [Fact]
    public void Cumulative_bounds_take_every_renderer_or_collider_below_and_are_empty_without_any()
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var root = new GameObject("Root");
        Assert.Equal(default, root.CalculateCumulativeBoundsByRenderer());
        Assert.Equal(default, root.CalculateCumulativeBoundsByCollider());

        var child = new GameObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        child.AddComponent<MeshRenderer>();
        child.AddComponent<SplitStakes.Platform.Physics.SphereCollider>().Radius = 1f;
        root.AddComponent<SplitStakes.Platform.Physics.BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        Assert.Equal(new Bounds(new Vector3(4f, 0f, 0f), Vector3.One), root.CalculateCumulativeBoundsByRenderer());
        // The box on the root spans -1 to 1 and the sphere around x = 4 spans 3 to 5, so together
        // they reach from -1 to 5 in x and the root's own collider is included.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1f, -1f, -1f), new Vector3(5f, 1f, 1f)), root.CalculateCumulativeBoundsByCollider());

        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        child.Transform.LocalScale = new Vector3(2f);
        // The child comes with an offset of 4 and a scale of 2; both are dropped, so it sits
        // exactly on its new parent.
        child.Transform.SetParentAndResetTransform(parent.Transform);
        Assert.Equal(new Vector3(0f, 3f, 0f), child.Transform.Position);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        scene.Dispose();
    }

    [Fact]
    public void Debug_shapes_record_lines_for_the_overlay()
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var lines = scene.GetSystem<DebugLines>();
        KelvraHelpers.Debug.DrawCircle(Vector3.Zero, MathEx.Up, 2f, Color.Red, 1f, 12);
        Assert.Equal(12, lines.Lines.Count);
        // The circle closes: its last segment ends where the first began.
        Assert.True(Vector3.Distance(lines.Lines[0].Start, lines.Lines[11].End) < 1e-5f);
        Assert.All(lines.Lines, l => Assert.Equal(2f, l.Start.Length(), 4));

        KelvraHelpers.Debug.DrawCircle(Vector3.Zero, MathEx.Up, 2f, 0);
        KelvraHelpers.Debug.DrawBounds(new Bounds(Vector3.Zero, Vector3.One), Color.White, 0f);
        // The 12 new lines are the edges of the box; a circle of zero segments draws nothing and
        // does not fail.
        Assert.Equal(24, lines.Lines.Count);

        // Without a camera an arrow tip has nothing to face, so only the shaft shows.
        KelvraHelpers.Debug.DrawArrow(Vector3.Zero, MathEx.Forward, 3f, 1f);
        Assert.Equal(25, lines.Lines.Count);
        // Asking for the system is enough to provide a camera, so the result is not needed.
        scene.GetSystem<CameraBrain>();
        KelvraHelpers.Gizmo.DrawArrow(Vector3.Zero, MathEx.Forward, 3f, 1f);
        // Four more lines: the shaft and three for the tip.
        Assert.Equal(29, lines.Lines.Count);
        using (var log = new LogCapture())
        {
            KelvraHelpers.Debug.DrawArrow(Vector3.Zero, MathEx.Forward, 0.5f, 1f);
            Assert.Single(log.Of(LogLevel.Error));
        }
        // The refused arrow logs one error and leaves no partial drawing behind.
        Assert.Equal(29, lines.Lines.Count);
        scene.Dispose();
    }
}
