using System.Numerics;

namespace SplitStakes.Platform.Splines;

/// <summary>
/// One cubic piece of a centripetal Catmull-Rom curve between two control points, stored as
/// polynomial coefficients in its own parameter u in [0, 1]: p(u) = A u³ + B u² + C u + D.
/// </summary>
internal readonly struct CurveSegment
{
    // Five-point Gauss-Legendre nodes on [-1, 1] and their weights. Arrays made once: a span
    // property of a collection is a new array at every read in an unoptimised build (the runner's
    // every frame in the tests).
    private static readonly float[] GaussNodes = [0f, -0.5384693101f, 0.5384693101f, -0.9061798459f, 0.9061798459f];
    private static readonly float[] GaussWeights = [0.5688888889f, 0.4786286705f, 0.4786286705f, 0.2369268851f, 0.2369268851f];

    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    private CurveSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>Start point (u = 0).</summary>
    public Vector3 Start => _d;

    /// <summary>End point (u = 1).</summary>
    public Vector3 End => _a + _b + _c + _d;

    /// <summary>
    /// The piece from <paramref name="p1"/> to <paramref name="p2"/>, with <paramref name="p0"/> and
    /// <paramref name="p3"/> as the neighbours that shape its end tangents. Centripetal knots keep
    /// unevenly spaced points from overshooting into loops or cusps.
    /// </summary>
    public static CurveSegment Create(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float dt1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        // A repeated point is a piece of zero length; a constant keeps it from looping.
        if (dt1 < 1e-4f) return new CurveSegment(Vector3.Zero, Vector3.Zero, Vector3.Zero, p1);
        float dt0 = MathF.Sqrt(Vector3.Distance(p0, p1));
        float dt2 = MathF.Sqrt(Vector3.Distance(p2, p3));
        if (dt0 < 1e-4f) dt0 = dt1;
        if (dt2 < 1e-4f) dt2 = dt1;

        var m1 = ((p1 - p0) / dt0 - (p2 - p0) / (dt0 + dt1) + (p2 - p1) / dt1) * dt1;
        var m2 = ((p2 - p1) / dt1 - (p3 - p1) / (dt1 + dt2) + (p3 - p2) / dt2) * dt1;
        return new CurveSegment(
            2f * p1 - 2f * p2 + m1 + m2,
            -3f * p1 + 3f * p2 - 2f * m1 - m2,
            m1,
            p1);
    }

    /// <summary>Point at <paramref name="u"/>.</summary>
    public Vector3 Position(float u) => ((_a * u + _b) * u + _c) * u + _d;

    /// <summary>First derivative at <paramref name="u"/> (points along the curve; its length is the speed).</summary>
    public Vector3 Derivative(float u) => (3f * _a * u + 2f * _b) * u + _c;

    /// <summary>Second derivative at <paramref name="u"/>.</summary>
    public Vector3 SecondDerivative(float u) => 6f * _a * u + 2f * _b;

    /// <summary>Arc length between two parameters, by Gauss-Legendre quadrature of the speed.</summary>
    public double Length(float u0, float u1)
    {
        float half = 0.5f * (u1 - u0);
        float mid = 0.5f * (u1 + u0);
        double sum = 0;
        for (int i = 0; i < 5; i++) sum += GaussWeights[i] * Derivative(mid + half * GaussNodes[i]).Length();
        return sum * half;
    }
}
