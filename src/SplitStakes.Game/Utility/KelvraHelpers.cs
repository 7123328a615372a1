namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// Stateless helpers of the library, grouped by kind: <see cref="Math"/>, <see cref="Random"/>,
/// <see cref="Vector"/>, <see cref="Physics"/>, <see cref="Reflection"/>, and the development
/// drawing of <see cref="Debug"/> and <see cref="Gizmo"/>. Random helpers draw from the game's
/// shared source: integer ranges exclude the upper end, float ranges include it.
/// </summary>
public static partial class KelvraHelpers
{
    public static class Math
    {
        /// <summary>Maps <paramref name="value"/> from one range onto another, without clamping.</summary>
        public static float ReMap(float value, float originalMin, float originalMax, float newMin, float newMax) =>
            (value - originalMin) / (originalMax - originalMin) * (newMax - newMin) + newMin;
    }
}
