/*
 * Breaks each shape into straight segments and passes them to Line, the one method here that
 * touches the recorder. Arrow draws a shaft and hands its end to ArrowTip, while Circle joins
 * points computed by CirclePoint. Color and duration travel through unchanged, and no shape keeps
 * state between calls.
 */
using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// The shapes the development lines and the gizmos draw, as line segments recorded in the current
/// scene's <see cref="DebugLines"/>; the window host draws them as an overlay.
/// </summary>
internal static class LineShapes
{
    /// <summary>
    /// With no current recorder the segment is silently dropped, so shapes can be requested at any
    /// time.
    /// </summary>
    public static void Line(Vector3 start, Vector3 end, Color color, float duration) =>
        DebugLines.Current?.Add(start, end, color, duration);

    public static void Circle(Vector3 center, Vector3 normal, float radius, Color color, float duration, int segmentCount)
    {
        if (segmentCount <= 0) return;
        var n = Vector3.Normalize(normal);
        // The cross product of parallel vectors is zero and cannot be normalized, so a normal
        // within about 18° of Up (cosine 0.95) is crossed with Right instead.
        var e1 = Vector3.Normalize(MathF.Abs(Vector3.Dot(n, MathEx.Up)) >= 0.95f ? Vector3.Cross(normal, MathEx.Right) : Vector3.Cross(normal, MathEx.Up));
        var e2 = Vector3.Normalize(Vector3.Cross(normal, e1));
        var previous = CirclePoint(center, radius, e1, e2, 0, segmentCount);
        // Runs up to and including segmentCount, whose angle is a full turn, so the last segment
        // closes the ring.
        for (int i = 1; i <= segmentCount; i++)
        {
            var next = CirclePoint(center, radius, e1, e2, i, segmentCount);
            Line(previous, next, color, duration);
            previous = next;
        }
    }

    public static void ArrowTip(Vector3 bottomPoint, Vector3 direction, float width, float length, Color color, float duration)
    {
        var camera = Scene.Current?.FindSystem<CameraBrain>()?.Output;
        if (camera == null) return;
        var apex = bottomPoint + direction * length;
        // Perpendicular to both the arrow and the view direction, which turns the flat triangle's
        // face toward the camera.
        var side = Vector3.Normalize(Vector3.Cross(direction, camera.Forward)) * (width / 2f);
        Line(bottomPoint - side, bottomPoint + side, color, duration);
        Line(bottomPoint + side, apex, color, duration);
        Line(apex, bottomPoint - side, color, duration);
    }

    public static void Arrow(Vector3 pivot, Vector3 direction, float length, float tipSize, Color color, float duration)
    {
        // Equal lengths pass and leave a shaft of zero length.
        if (length < tipSize)
        {
            Log.Error("Arrow length can not be smaller than its tip size.");
            return;
        }
        var dir = Vector3.Normalize(direction);
        // The tip takes up the end of the length: length 5 with tipSize 1 gives a shaft of 4 and
        // an apex exactly 5 from the pivot.
        var tipBottom = pivot + dir * (length - tipSize);
        Line(pivot, tipBottom, color, duration);
        ArrowTip(tipBottom, dir, tipSize, tipSize, color, duration);
    }

    public static void Box(Bounds bounds, Color color, float duration)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        // The two low bits of i choose min or max for the two fixed axes, so four passes of three
        // lines give the 12 edges; i = 1 draws its X edge at max.Y, min.Z.
        for (int i = 0; i < 4; i++)
        {
            // The four edges along each axis, at the corners of the other two.
            float a = (i & 1) == 0 ? min.Y : max.Y, b = (i & 2) == 0 ? min.Z : max.Z;
            Line(new Vector3(min.X, a, b), new Vector3(max.X, a, b), color, duration);
            float c = (i & 1) == 0 ? min.X : max.X, d = (i & 2) == 0 ? min.Z : max.Z;
            Line(new Vector3(c, min.Y, d), new Vector3(c, max.Y, d), color, duration);
            float e = (i & 1) == 0 ? min.X : max.X, f = (i & 2) == 0 ? min.Y : max.Y;
            Line(new Vector3(e, f, min.Z), new Vector3(e, f, max.Z), color, duration);
        }
    }

    private static Vector3 CirclePoint(Vector3 center, float radius, Vector3 e1, Vector3 e2, int i, int n)
    {
        // Step 0 lies on e2 and a quarter turn on e1, since sine scales e1.
        float a = 2f * MathF.PI * i / n;
        return center + radius * (e1 * MathF.Sin(a) + e2 * MathF.Cos(a));
    }
}
