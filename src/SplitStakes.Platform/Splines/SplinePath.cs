using System.Collections.ObjectModel;
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Splines;

/// <summary>
/// A road path on a scene object: a smooth curve through control points given in the object's
/// local space, passing through every point (centripetal Catmull-Rom; the end pieces take mirrored
/// end tangents). Queries answer in world space and follow the object's transform.
/// <para>
/// Positions along the path are percents from 0 (first point) to 1 (last point) that are uniform
/// in arc length: percent 0.5 is half the path's length from its start. So travelling a distance
/// is simple arithmetic on percents, and game code moves by distance through <see cref="Travel"/>.
/// </para>
/// <para>
/// The curve and its arc-length table are built in world space the first time they are needed and
/// again whenever the points change or the object's local-to-world matrix differs from the one
/// they were built with; <see cref="Rebuild"/> does it at once. Queries allocate nothing.
/// </para>
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>Arc-length table steps per curve piece; each step's length is integrated exactly enough
    /// (Gauss-Legendre) that the table's density only bounds the lookup, not the length.</summary>
    internal const int StepsPerSegment = 32;

    private readonly List<Vector3> _points = new();
    private readonly ReadOnlyCollection<Vector3> _pointsView;
    private Vector3[] _worldPoints = [];
    private CurveSegment[] _segments = [];
    private double[] _distances = [];
    private Vector3[] _tablePoints = [];
    private int _segmentCount;
    private double _length;
    private Matrix4x4 _builtMatrix;
    private Vector3 _origin;
    private Vector3 _nodeUp = MathEx.Up;
    private Vector3 _nodeRight = MathEx.Right;
    private Vector3 _nodeForward = MathEx.Forward;
    private bool _dirty = true;

    /// <summary>An empty path; give it points with <see cref="SetPoints(ReadOnlySpan{Vector3})"/> or <see cref="AddPoint"/>.</summary>
    public SplinePath() => _pointsView = _points.AsReadOnly();

    /// <summary>Number of control points.</summary>
    public int PointCount => _points.Count;

    /// <summary>The control points in the object's local space, in path order.</summary>
    public IReadOnlyList<Vector3> Points => _pointsView;

    /// <summary>Length of the whole path in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return (float)_length;
        }
    }

    /// <summary>Control point <paramref name="index"/> in the object's local space.</summary>
    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>Control point <paramref name="index"/> in world space, with the object's current transform.</summary>
    public Vector3 GetWorldPoint(int index)
    {
        EnsureBuilt();
        return _worldPoints[index];
    }

    /// <summary>Replaces every control point (local space); the curve is rebuilt on the next query.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> localPoints)
    {
        _points.Clear();
        foreach (var p in localPoints) _points.Add(p);
        _dirty = true;
    }

    /// <summary>Replaces every control point (local space) from any sequence, such as a list read from stage data.</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        _points.Clear();
        _points.AddRange(localPoints);
        _dirty = true;
    }

    /// <summary>Moves control point <paramref name="index"/> (local space).</summary>
    public void SetPoint(int index, Vector3 localPoint)
    {
        _points[index] = localPoint;
        _dirty = true;
    }

    /// <summary>Appends a control point (local space) at the end of the path.</summary>
    public void AddPoint(Vector3 localPoint)
    {
        _points.Add(localPoint);
        _dirty = true;
    }

    /// <summary>
    /// Rebuilds the world curve and its arc-length table now, so a turn or move of the object (or a
    /// change of points) shows in the very next query. Queries also notice such changes by
    /// themselves; this only moves the cost to a chosen moment.
    /// </summary>
    public void Rebuild() => Build(Transform.LocalToWorldMatrix);

    /// <summary>World length of the path between two percents, in either order (each clamped to 0..1).</summary>
    public float CalculateLength(double fromPercent = 0.0, double toPercent = 1.0)
    {
        EnsureBuilt();
        return (float)(Math.Abs(Clamp01(toPercent) - Clamp01(fromPercent)) * _length);
    }

    /// <summary>
    /// The percent reached by moving <paramref name="distance"/> world units along the path from
    /// <paramref name="fromPercent"/>, clamped to 0..1 (a negative distance moves the other way).
    /// </summary>
    public double Travel(double fromPercent, float distance, SplineDirection direction = SplineDirection.Forward)
    {
        EnsureBuilt();
        double from = Clamp01(fromPercent);
        if (_length <= 0.0) return from;
        double signed = direction == SplineDirection.Forward ? distance : -(double)distance;
        return Clamp01(from + signed / _length);
    }

    /// <summary>World position at <paramref name="percent"/> (clamped to 0..1).</summary>
    public Vector3 EvaluatePosition(double percent)
    {
        EnsureBuilt();
        if (_segmentCount == 0) return _points.Count == 0 ? _origin : _worldPoints[0];
        Locate(Clamp01(percent) * _length, out int segment, out float u);
        return _segments[segment].Position(u);
    }

    /// <summary>Position and frame of the road at <paramref name="percent"/> (clamped to 0..1).</summary>
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        percent = Clamp01(percent);
        if (_segmentCount == 0)
        {
            var at = _points.Count == 0 ? _origin : _worldPoints[0];
            return MakeSample(at, _nodeForward, percent);
        }

        Locate(percent * _length, out int segment, out float u);
        ref readonly var piece = ref _segments[segment];
        var tangent = piece.Derivative(u);
        var forward = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : FallbackForward(segment);
        return MakeSample(piece.Position(u), forward, percent);
    }

    /// <summary>
    /// The percent of the point on the path nearest to <paramref name="worldPoint"/> (for placing
    /// things beside the road or finding where an object stands on it).
    /// </summary>
    public double Project(Vector3 worldPoint)
    {
        EnsureBuilt();
        if (_segmentCount == 0 || _length <= 0.0) return 0.0;

        // Nearest chord of the table first, then a few Newton steps on the curve itself.
        int last = _segmentCount * StepsPerSegment;
        int best = 0;
        float bestT = 0f;
        float bestDistance = float.PositiveInfinity;
        for (int j = 0; j < last; j++)
        {
            var a = _tablePoints[j];
            var ab = _tablePoints[j + 1] - a;
            float lengthSq = ab.LengthSquared();
            float t = lengthSq > 1e-12f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / lengthSq, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, worldPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = j;
                bestT = t;
            }
        }

        int segment = best / StepsPerSegment;
        ref readonly var piece = ref _segments[segment];
        float u = ((best % StepsPerSegment) + bestT) / StepsPerSegment;
        float start = u;
        for (int i = 0; i < 4; i++)
        {
            var offset = piece.Position(u) - worldPoint;
            var d1 = piece.Derivative(u);
            float slope = Vector3.Dot(d1, d1) + Vector3.Dot(offset, piece.SecondDerivative(u));
            if (slope <= 1e-12f) break;
            u = Math.Clamp(u - Vector3.Dot(offset, d1) / slope, 0f, 1f);
        }
        if (Vector3.DistanceSquared(piece.Position(u), worldPoint) > Vector3.DistanceSquared(piece.Position(start), worldPoint))
            u = start;

        return Clamp01(DistanceAt(segment, u) / _length);
    }

    private void EnsureBuilt()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (_dirty || matrix != _builtMatrix) Build(matrix);
    }

    private void Build(Matrix4x4 matrix)
    {
        _builtMatrix = matrix;
        _dirty = false;
        var rotation = Transform.Rotation;
        _origin = matrix.Translation;
        _nodeUp = Vector3.Transform(MathEx.Up, rotation);
        _nodeRight = Vector3.Transform(MathEx.Right, rotation);
        _nodeForward = Vector3.Transform(MathEx.Forward, rotation);

        int n = _points.Count;
        if (_worldPoints.Length < n) _worldPoints = new Vector3[n];
        for (int i = 0; i < n; i++) _worldPoints[i] = Vector3.Transform(_points[i], matrix);

        _segmentCount = Math.Max(0, n - 1);
        _length = 0.0;
        if (_segmentCount == 0) return;

        int entries = _segmentCount * StepsPerSegment + 1;
        if (_segments.Length < _segmentCount) _segments = new CurveSegment[_segmentCount];
        if (_distances.Length < entries)
        {
            _distances = new double[entries];
            _tablePoints = new Vector3[entries];
        }

        for (int i = 0; i < _segmentCount; i++)
        {
            var p1 = _worldPoints[i];
            var p2 = _worldPoints[i + 1];
            // Mirrored neighbours past the ends give the end pieces their tangents.
            var p0 = i > 0 ? _worldPoints[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < n ? _worldPoints[i + 2] : 2f * p2 - p1;
            _segments[i] = CurveSegment.Create(p0, p1, p2, p3);
        }

        double total = 0.0;
        _distances[0] = 0.0;
        _tablePoints[0] = _segments[0].Start;
        int j = 0;
        for (int i = 0; i < _segmentCount; i++)
        {
            ref readonly var piece = ref _segments[i];
            for (int k = 0; k < StepsPerSegment; k++)
            {
                float u0 = k / (float)StepsPerSegment;
                float u1 = (k + 1) / (float)StepsPerSegment;
                total += piece.Length(u0, u1);
                j++;
                _distances[j] = total;
                _tablePoints[j] = piece.Position(u1);
            }
        }
        _length = total;
    }

    // Finds the piece and its parameter lying at an arc-length distance from the start.
    private void Locate(double distance, out int segment, out float u)
    {
        if (distance <= 0.0)
        {
            segment = 0;
            u = 0f;
            return;
        }
        if (distance >= _length)
        {
            segment = _segmentCount - 1;
            u = 1f;
            return;
        }

        // Largest table entry at or before the distance; ties skip zero-length pieces.
        int lo = 0;
        int hi = _segmentCount * StepsPerSegment - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }

        segment = lo / StepsPerSegment;
        int k = lo % StepsPerSegment;
        float u0 = k / (float)StepsPerSegment;
        float u1 = (k + 1) / (float)StepsPerSegment;
        double span = _distances[lo + 1] - _distances[lo];
        if (span <= 1e-12)
        {
            u = u0;
            return;
        }

        u = u0 + (float)((distance - _distances[lo]) / span) * (u1 - u0);
        // The speed hardly changes within one step, so two Newton steps land on the exact distance.
        ref readonly var piece = ref _segments[segment];
        for (int i = 0; i < 2; i++)
        {
            double error = _distances[lo] + piece.Length(u0, u) - distance;
            float speed = piece.Derivative(u).Length();
            if (speed < 1e-9f) break;
            u = Math.Clamp(u - (float)(error / speed), u0, u1);
        }
    }

    private double DistanceAt(int segment, float u)
    {
        int k = Math.Min((int)(u * StepsPerSegment), StepsPerSegment - 1);
        float uk = k / (float)StepsPerSegment;
        return _distances[segment * StepsPerSegment + k] + _segments[segment].Length(uk, u);
    }

    // A repeated control point leaves a piece without a direction; borrow the nearest piece's.
    private Vector3 FallbackForward(int segment)
    {
        for (int step = 1; step < _segmentCount; step++)
        {
            int next = segment + step;
            if (next < _segmentCount)
            {
                var d = _segments[next].Derivative(0f);
                if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
            }
            int previous = segment - step;
            if (previous >= 0)
            {
                var d = _segments[previous].Derivative(1f);
                if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
            }
        }
        return _nodeForward;
    }

    private SplineSample MakeSample(Vector3 position, Vector3 forward, double percent)
    {
        var right = Vector3.Cross(_nodeUp, forward);
        // A road heading straight along the object's up has no sideways from up alone.
        right = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : _nodeRight;
        var up = Vector3.Cross(forward, right);
        return new SplineSample(position, forward, up, right, MathEx.LookRotation(forward, up), percent);
    }

    // NaN counts as the start rather than poisoning every later query.
    private static double Clamp01(double v) => !(v > 0.0) ? 0.0 : v > 1.0 ? 1.0 : v;
}
