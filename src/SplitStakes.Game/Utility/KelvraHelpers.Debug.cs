/*
 * Forwards debug shapes to LineShapes, which does the drawing; nothing is computed, checked or
 * stored here. The short overloads fill in white and a duration of 0, so their lines last one
 * frame and must be requested again to stay visible. The overloads that take a colour also take a
 * duration, passed on unchanged.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    /// <summary>Development lines in the running game, each kept for <c>duration</c> seconds (0: this frame).</summary>
    public static class Debug
    {
        public static void DrawCircle(Vector3 center, Vector3 normal, float radius, int segmentCount) =>
            LineShapes.Circle(center, normal, radius, Color.White, 0f, segmentCount);

        /// <summary>
        /// Duration comes before the segment count, and an int converts silently to float: ending a
        /// call with 2, 16 asks for 16 segments kept two seconds, while 16, 2 also compiles and
        /// asks for 2 segments kept sixteen.
        /// </summary>
        public static void DrawCircle(Vector3 center, Vector3 normal, float radius, Color color, float duration, int segmentCount) =>
            LineShapes.Circle(center, normal, radius, color, duration, segmentCount);

        public static void DrawArrowTip(Vector3 bottomPoint, Vector3 direction, float width, float length) =>
            LineShapes.ArrowTip(bottomPoint, direction, width, length, Color.White, 0f);

        public static void DrawArrowTip(Vector3 bottomPoint, Vector3 direction, float width, float length, Color color, float duration) =>
            LineShapes.ArrowTip(bottomPoint, direction, width, length, color, duration);

        public static void DrawArrow(Vector3 pivot, Vector3 direction, float length, float tipSize) =>
            LineShapes.Arrow(pivot, direction, length, tipSize, Color.White, 0f);

        public static void DrawArrow(Vector3 pivot, Vector3 direction, float length, float tipSize, Color color, float duration) =>
            LineShapes.Arrow(pivot, direction, length, tipSize, color, duration);

        /// <summary>The twelve edges of the box.</summary>
        public static void DrawBounds(Bounds bounds, Color color, float duration) => LineShapes.Box(bounds, color, duration);
    }
}
