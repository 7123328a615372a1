/*
 * Checks SplinePath, a smooth curve through control points that is addressed by percent, where
 * equal percent steps mean equal distances. The tests build straight roads and a quarter circle,
 * whose lengths, positions and directions are known, and compare Evaluate, Travel, CalculateLength
 * and Project with them. Control points are local to the path's object, while samples come back in
 * world space. MakePath creates a new SceneRunner each time, so the test that joins two roads adds
 * its second one without it.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;

namespace SplitStakes.Tests.Splines;

public class SplinePathTests
{
    private const float Radius = 10f;

    private static SplinePath MakePath(params Vector3[] points)
    {
        _ = new SceneRunner();
        var path = new GameObject("road").AddComponent<SplinePath>();
        path.SetPoints(points);
        return path;
    }

    // A road that starts at the origin heading +Z and bends right into +X along a circle of radius 10.
    private static SplinePath QuarterCircle(int segments)
    {
        // One more point than segments. With 8 segments, i = 4 gives 45 degrees and the point
        // (2.93, 0, 7.07); the last point is (10, 0, 10).
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI / 2f * i / segments;
            points[i] = new Vector3(Radius - Radius * MathF.Cos(a), 0f, Radius * MathF.Sin(a));
        }
        return MakePath(points);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(new float[] { 0, 5, 10 })]
    [InlineData(new float[] { 0, 1, 2.5f, 9, 10 })] // uneven spacing: percent still follows distance
    public void Straight_path_has_exact_length_and_distance_uniform_percents(float[] zs)
    {
        var path = MakePath(zs.Select(z => new Vector3(0, 0, z)).ToArray());

        Assert.Equal(10f, path.Length, 3);
        foreach (var p in new[] { 0.0, 0.13, 0.5, 0.77, 1.0 })
        {
            var s = path.Evaluate(p);
            Near(new Vector3(0, 0, (float)(10 * p)), s.Position);
            Near(MathEx.Forward, s.Forward);
            Near(MathEx.Right, s.Right);
            Near(MathEx.Up, s.Up);
            Assert.True(MathEx.Angle(Quaternion.Identity, s.Rotation) < 0.01f);
            Assert.Equal(p, s.Percent);
        }
        Near(new Vector3(0, 0, 5), path.EvaluatePosition(0.5));

        double there = path.Travel(0.0, 3f);
        Assert.Equal(0.3, there, 6);
        Assert.Equal(3f, path.CalculateLength(0.0, there), 4);
        // Without a second percent the length runs to the end of the path: 10 - 3 = 7.
        Assert.Equal(7f, path.CalculateLength(there), 4);
        Assert.Equal(0.0, path.Travel(there, 3f, SplineDirection.Backward), 6);
    }

    [Fact]
    public void Travel_clamps_to_the_ends_of_the_path()
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 10));

        Assert.Equal(1.0, path.Travel(0.5, 50f));
        Assert.Equal(0.0, path.Travel(0.5, 50f, SplineDirection.Backward));
        Assert.Equal(0.0, path.Travel(0.0, -2f)); // runner before its start stands at percent 0
        Assert.Equal(0.0, path.Travel(0.0, 0f));
        // A negative distance reverses the direction: 2 of 10 units back from the end is 0.8.
        Assert.Equal(0.8, path.Travel(1.0, -2f), 6);
        Assert.Equal(2.5f, path.CalculateLength(0.75, 0.5), 4); // order does not matter
        // A percent above 1 clamps to the end, and NaN counts as the start.
        Near(new Vector3(0, 0, 10), path.EvaluatePosition(1.7));
        Near(Vector3.Zero, path.EvaluatePosition(double.NaN));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void Quarter_circle_length_is_within_a_thousandth_of_the_true_arc(int segments)
    {
        var path = QuarterCircle(segments);
        float trueLength = MathF.PI * Radius / 2f;

        // The true arc is about 15.71. Straight chords between the points of the 8-segment circle
        // would fall short by about 0.16 percent and miss the 0.1 percent limit, so the path must
        // really curve between its points.
        Assert.True(MathF.Abs(path.Length - trueLength) / trueLength < 1e-3f, $"length {path.Length} vs {trueLength}");

        // Integrate the curve's own length independently (a fine polyline of its positions).
        const int fine = 4000;
        // Summed in double, because 4000 small float additions would bring rounding error of their
        // own.
        double sum = 0;
        var previous = path.EvaluatePosition(0.0);
        for (int i = 1; i <= fine; i++)
        {
            var next = path.EvaluatePosition(i / (double)fine);
            sum += Vector3.Distance(previous, next);
            previous = next;
        }
        Assert.True(Math.Abs(sum - path.Length) / path.Length < 1e-4, $"integrated {sum} vs table {path.Length}");

        // Equal percent steps are equal distances, or percent is not arc-length uniform.
        const int coarse = 200;
        // One step is about 0.079 long. Over so short an arc of radius 10 the chord is shorter by
        // only a few millionths, so chords can stand in for arc lengths.
        float step = path.Length / coarse;
        for (int i = 0; i < coarse; i++)
        {
            float d = Vector3.Distance(path.EvaluatePosition(i / (double)coarse), path.EvaluatePosition((i + 1) / (double)coarse));
            Assert.True(MathF.Abs(d - step) / step < 5e-4f, $"step {i}: {d} vs {step}");
        }
    }

    [Fact]
    public void Curve_passes_through_every_control_point_and_keeps_a_right_handed_road_frame()
    {
        const int segments = 8;
        var path = QuarterCircle(segments);

        for (int i = 0; i < path.PointCount; i++)
        {
            var point = path.GetWorldPoint(i);
            // Projecting a control point to a percent and evaluating that percent must lead back
            // to the point, so Project and Evaluate are checked against each other.
            Near(point, path.EvaluatePosition(path.Project(point)), 1e-3f);
        }
        // By symmetry the middle control point (45 degrees) is half-way along.
        Near(path.GetPoint(segments / 2), path.EvaluatePosition(0.5), 1e-3f);

        // Mirrored end tangents point along the first and last chords: half a piece's turn off the circle.
        float halfPiece = 90f / segments / 2f;
        var start = path.Evaluate(0.0);
        var end = path.Evaluate(1.0);
        // With 8 segments half a piece turns 5.625 degrees; the extra half degree is slack.
        Assert.True(MathEx.Angle(MathEx.Forward, start.Forward) < halfPiece + 0.5f, $"start {start.Forward}");
        Assert.True(MathEx.Angle(MathEx.Right, end.Forward) < halfPiece + 0.5f, $"end {end.Forward}");
        Assert.True(start.Forward.X > 0f); // already bending right

        foreach (var p in new[] { 0.0, 0.25, 0.5, 0.9, 1.0 })
        {
            var s = path.Evaluate(p);
            // Up cross Forward gives Right with these axes: (0, 1, 0) x (0, 0, 1) = (1, 0, 0).
            // Swapping the operands would flip the sign.
            Near(Vector3.Normalize(Vector3.Cross(s.Up, s.Forward)), s.Right, 1e-5f);
            Near(MathEx.Up, s.Up, 1e-5f);
            Near(s.Forward, Vector3.Transform(MathEx.Forward, s.Rotation), 1e-4f);
            Near(s.Right, Vector3.Transform(MathEx.Right, s.Rotation), 1e-4f);
            // The road bends right, so the circle's centre lies on the right.
            var toCentre = Vector3.Normalize(new Vector3(Radius, 0, 0) - s.Position);
            Assert.True(Vector3.Dot(toCentre, s.Right) > 0.99f, $"at {p}: right {s.Right}, centre {toCentre}");
        }
    }

    [Theory]
    [InlineData(0.0, 4.5f)]
    [InlineData(0.2, 4.5f)]
    [InlineData(0.61, 0.01f)]
    [InlineData(0.35, 10f)]
    public void Travelling_a_distance_and_back_returns_to_the_start(double from, float distance)
    {
        var path = QuarterCircle(8);

        // No row reaches the end of the path, so nothing clamps and the way back can return to the
        // start. The longest, 10 of about 15.7 units from 0.35, stops near 0.99.
        double there = path.Travel(from, distance);
        Assert.Equal(distance, path.CalculateLength(from, there), 4);
        Assert.Equal(from, path.Travel(there, distance, SplineDirection.Backward), 6);
        // On a curve the straight-line gap is shorter than the distance travelled, but not by much here.
        float chord = Vector3.Distance(path.EvaluatePosition(from), path.EvaluatePosition(there));
        // For the 10-unit row the chord is 2 * 10 * sin(0.5 rad), about 9.59, just above the lower
        // limit of 9.5.
        Assert.InRange(chord, distance * 0.95f, distance + 1e-4f);
    }

    [Fact]
    public void Samples_follow_the_objects_move_and_turn()
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 10));
        Near(new Vector3(0, 0, 5), path.EvaluatePosition(0.5));

        path.Transform.Position = new Vector3(5, 0, 5);
        path.Transform.Rotation = MathEx.Euler(0, 90, 0);
        path.Rebuild();

        var mid = path.Evaluate(0.5);
        // The yaw turns local (0, 0, 5) into (5, 0, 0), and adding the object's position (5, 0, 5)
        // gives (10, 0, 5).
        Near(new Vector3(10, 0, 5), mid.Position);
        Near(MathEx.Right, mid.Forward);
        Near(new Vector3(0, 0, -1), mid.Right);
        Near(new Vector3(15, 0, 5), path.GetWorldPoint(2));
        Near(new Vector3(0, 0, 10), path.GetPoint(2)); // control points stay local

        // A move of a parent is noticed without an explicit rebuild.
        var parent = new GameObject("level");
        path.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // Raising the parent by 2 lifts the samples by 2 and leaves the length as it was.
        parent.Transform.Position = new Vector3(0, 2, 0);
        Near(new Vector3(10, 2, 5), path.EvaluatePosition(0.5));
        Assert.Equal(10f, path.Length, 3);
    }

    [Fact]
    public void A_second_road_turned_onto_the_end_of_the_first_continues_it()
    {
        var first = QuarterCircle(8);
        var second = new GameObject("next").AddComponent<SplinePath>();
        second.SetPoints([new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(2, 0, 8)]);

        var end = first.Evaluate(1.0);
        // The second road's first point is its local origin, so this puts its start on the joint,
        // and the turn that follows pivots about that joint.
        second.Transform.Position = end.Position;
        // Runs from the second road's present heading to the first road's final one, measured
        // about Up so that it can be used directly as a yaw.
        float angle = MathEx.SignedAngle(second.Evaluate(0.0).Forward, end.Forward, MathEx.Up);
        second.Transform.Rotate(new Vector3(0, angle, 0));
        second.Rebuild();

        var start = second.Evaluate(0.0);
        Near(end.Position, start.Position);
        Assert.True(MathEx.Angle(end.Forward, start.Forward) < 0.01f, $"{end.Forward} vs {start.Forward}");
    }

    [Theory]
    [InlineData(0.1, 2f)]
    [InlineData(0.3, -2f)]
    [InlineData(0.55, 1.5f)]
    [InlineData(0.8, -0.5f)]
    public void Project_finds_the_percent_beside_a_point(double percent, float sideways)
    {
        var path = QuarterCircle(8);
        var s = path.Evaluate(percent);

        // The offsets along Right and Up are perpendicular to the curve's direction, and the
        // sideways ones stay well below the radius of 10, so the nearest point on the curve is
        // still the sample itself.
        Assert.Equal(percent, path.Project(s.Position + s.Right * sideways + s.Up), 4);
    }

    [Fact]
    public void Project_past_the_ends_gives_the_ends()
    {
        var path = QuarterCircle(8);

        Assert.Equal(0.0, path.Project(new Vector3(0, 0, -5)), 6);
        Assert.Equal(1.0, path.Project(new Vector3(20, 0, 10)), 6);
    }

    [Fact]
    public void Degenerate_paths_answer_without_failing()
    {
        var path = MakePath();
        path.Transform.Position = new Vector3(1, 2, 3);
        // Without points the length is 0, samples fall on the object's own position, Travel
        // returns its starting percent and Project returns 0.
        Assert.Equal(0f, path.Length);
        Near(new Vector3(1, 2, 3), path.Evaluate(0.4).Position);
        Assert.Equal(0.4, path.Travel(0.4, 5f));
        Assert.Equal(0.0, path.Project(Vector3.Zero));

        path.SetPoints([new Vector3(0, 0, 1)]);
        // A single point is the whole path: local (0, 0, 1) plus the object's (1, 2, 3) gives (1,
        // 2, 4).
        Near(new Vector3(1, 2, 4), path.Evaluate(1.0).Position);

        // A repeated point adds no length and leaves no piece without a direction.
        path.SetPoints([new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 5), new Vector3(0, 0, 10)]);
        Assert.Equal(10f, path.Length, 3);
        foreach (var p in new[] { 0.0, 0.5, 1.0 })
        {
            // Percent 0.5 lands exactly on the repeated point.
            var s = path.Evaluate(p);
            Near(MathEx.Forward, s.Forward);
            Near(new Vector3(1, 2, 3 + 10 * (float)p), s.Position);
        }
    }

    [Fact]
    public void Changing_points_reshapes_the_path_on_the_next_query()
    {
        var path = MakePath(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        // Length is read before each edit, so a result kept from the old points would show up in
        // the next assertion.
        Assert.Equal(10f, path.Length, 3);

        path.SetPoint(1, new Vector3(0, 0, 20));
        Assert.Equal(20f, path.Length, 3);

        path.AddPoint(new Vector3(0, 0, 30));
        Assert.Equal(3, path.PointCount);
        Assert.Equal(30f, path.Length, 3);
        Near(new Vector3(0, 0, 30), path.Points[2]);

        path.SetPoints(new List<Vector3> { new(0, 0, 0), new(0, 0, 4) });
        Assert.Equal(4f, path.Length, 3);
    }
}
