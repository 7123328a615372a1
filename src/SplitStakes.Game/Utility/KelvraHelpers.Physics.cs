using System.Numerics;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    public static class Physics
    {
        /// <summary>
        /// Where the segments a1–a2 and b1–b2 cross, seen from above (the x–z plane); the height of
        /// the hit follows the first segment. False, with a zero hit, when they are parallel or miss.
        /// </summary>
        public static bool LineLineIntersection(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, out Vector3 hitPosition)
        {
            hitPosition = Vector3.Zero;
            var d1 = a2 - a1;
            var d2 = b2 - b1;
            var w = b1 - a1;
            float d = d1.X * d2.Z - d1.Z * d2.X;
            if (d == 0f) return false;
            float t = (d2.Z * w.X - d2.X * w.Z) / d;
            float u = (d1.Z * w.X - d1.X * w.Z) / d;
            if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
            hitPosition = a1 + t * d1;
            return true;
        }
    }
}
