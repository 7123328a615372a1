using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace Kelvra.Utility.GenericUtilities;

public static partial class KelvraHelpers
{
    public static class Random
    {
        /// <summary>A point on the unit circle at a random angle in [0, 2π].</summary>
        public static Vector2 OnUnitCircle
        {
            get
            {
                float a = GameRandom.Range(0f, 2f * MathF.PI);
                return Vector2.Normalize(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }

        /// <summary>1 or −1, each half the time.</summary>
        public static int Sign => GameRandom.Range(0, 2) == 1 ? 1 : -1;

        /// <summary>True half the time.</summary>
        public static bool Bool => GameRandom.Range(0, 2) == 1;

        /// <summary>A normally distributed value by Marsaglia's polar method.</summary>
        public static float GetGaussianDistributedRandom(float mean, float sigma)
        {
            float u, v, s;
            do
            {
                u = 2f * GameRandom.Range(0f, 1f) - 1f;
                v = 2f * GameRandom.Range(0f, 1f) - 1f;
                s = u * u + v * v;
            }
            while (s >= 1f || s == 0f);
            return mean + sigma * u * MathF.Sqrt(-2f * MathF.Log(s) / s);
        }

        /// <summary>A normal draw centred in [min, max] with sigma a seventh of its width, clamped to it.</summary>
        public static float GetGaussianDistributedRange(float min, float max) =>
            System.Math.Clamp(GetGaussianDistributedRandom((min + max) / 2f, (max - min) / 7f), System.Math.Min(min, max), System.Math.Max(min, max));
    }
}
