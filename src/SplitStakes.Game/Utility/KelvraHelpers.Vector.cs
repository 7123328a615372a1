/*
 * Converts between angles in radians and directions, measures distance within the XY or XZ plane
 * by dropping the third coordinate, and turns points about a pivot, all without stored state.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    public static class Vector
    {
        public static float DistanceXY(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

        public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

        public static Vector3 AngleToDirectionXY(float radians) => Vector3.Normalize(new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f));

        /// <summary>
        /// Angle 0 points along +X and π/2 along +Z.
        /// </summary>
        public static Vector3 AngleToDirectionXZ(float radians) => Vector3.Normalize(new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)));

        /// <summary>
        /// Atan2 answers from -π to π, so 3π/2 sent through AngleToDirectionXY comes back as -π/2;
        /// a zero direction gives 0.
        /// </summary>
        public static float DirectionXYToAngle(Vector3 direction) => MathF.Atan2(direction.Y, direction.X);

        public static float DirectionXZToAngle(Vector3 direction) => MathF.Atan2(direction.Z, direction.X);

        /// <summary>
        /// Works on the offset from the pivot: point (3,0,0) about pivot (1,0,0), turned 180°
        /// around Y, has offset (2,0,0), which becomes (-2,0,0) and lands at (-1,0,0).
        /// </summary>
        public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
            pivot + Vector3.Transform(point - pivot, rotation);

        /// <summary>The same turn given as Euler angles in degrees.</summary>
        public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 eulerDegrees) =>
            RotatePointAroundPivot(point, pivot, MathEx.Euler(eulerDegrees));

        /// <summary>A point on a figure-eight; <paramref name="factor"/> from 0 to 1 traces it once.</summary>
        public static Vector2 SampleFromEightShape(Vector2 shapeSize, float factor) =>
            new(shapeSize.X * MathF.Sin(2f * MathF.PI * factor), -shapeSize.Y * MathF.Sin(4f * MathF.PI * factor));
    }
}
