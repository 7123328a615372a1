/*
 * Sends circles, arrow tips and arrows to the same LineShapes calls as the Debug class, but with
 * the duration fixed at 0, so a caller must repeat the call in every frame to keep a shape
 * visible. Overloads without a colour draw in white.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    /// <summary>The same shapes as gizmo lines: drawn for the frame they are called in.</summary>
    public static class Gizmo
    {
        public static void DrawCircle(Vector3 center, Vector3 normal, float radius, int segmentCount) =>
            LineShapes.Circle(center, normal, radius, Color.White, 0f, segmentCount);

        /// <summary>
        /// No duration is accepted here, so a call moved over from Debug must drop that argument;
        /// the 0 fills its place before the segment count.
        /// </summary>
        public static void DrawCircle(Vector3 center, Vector3 normal, float radius, Color color, int segmentCount) =>
            LineShapes.Circle(center, normal, radius, color, 0f, segmentCount);

        public static void DrawArrowTip(Vector3 bottomPoint, Vector3 direction, float width, float length) =>
            LineShapes.ArrowTip(bottomPoint, direction, width, length, Color.White, 0f);

        public static void DrawArrowTip(Vector3 bottomPoint, Vector3 direction, float width, float length, Color color) =>
            LineShapes.ArrowTip(bottomPoint, direction, width, length, color, 0f);

        public static void DrawArrow(Vector3 pivot, Vector3 direction, float length, float tipSize) =>
            LineShapes.Arrow(pivot, direction, length, tipSize, Color.White, 0f);

        public static void DrawArrow(Vector3 pivot, Vector3 direction, float length, float tipSize, Color color) =>
            LineShapes.Arrow(pivot, direction, length, tipSize, color, 0f);

        // Text gizmos belong to an editor; a built game draws nothing for them.
        public static void DrawText(Vector3 position, string text) { }

        /// <summary>
        /// Arguments are still evaluated before the empty body runs, so a string built for this
        /// call costs its allocation though nothing appears.
        /// </summary>
        public static void DrawText(Vector3 position, string text, Color color) { }

        public static void DrawText(Vector3 position, string text, Color color, float size) { }
    }
}
