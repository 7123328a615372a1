using System.Collections;
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.UI;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>The type tests the save writer and reader share.</summary>
internal static class SaveRecordTypes
{
    /// <summary>Vectors, quaternions, colours, rectangles and boxes: written and read as records of fixed members.</summary>
    public static bool IsFixedRecord(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Rect) || type == typeof(Bounds);

    public static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type) || Implements(type, typeof(IDictionary<,>));

    private static bool Implements(Type type, Type genericInterface)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == genericInterface) return true;
        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == genericInterface) return true;
        }
        return false;
    }
}
