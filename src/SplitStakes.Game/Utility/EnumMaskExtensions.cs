namespace Kelvra.Utility.GenericUtilities;

/// <summary>Enumerations used as bit sets.</summary>
public static class EnumMaskExtensions
{
    /// <summary>True when every bit of <paramref name="val"/> is in <paramref name="values"/>.</summary>
    public static bool IsIn<T>(this T values, T val) where T : struct, Enum
    {
        ulong bits = Bits(val);
        return (Bits(values) & bits) == bits;
    }

    /// <summary>The names of the declared values sharing a bit with <paramref name="val"/>, in ascending (unsigned) order.</summary>
    public static List<string> ToNames<T>(this T val) where T : struct, Enum
    {
        var names = new List<string>();
        ulong bits = Bits(val);
        // Enum.GetValues lists the values sorted by their unsigned magnitude.
        foreach (var value in Enum.GetValues<T>())
        {
            if ((Bits(value) & bits) == 0) continue;
            var name = Enum.GetName(value);
            if (!string.IsNullOrEmpty(name)) names.Add(name);
        }
        return names;
    }

    /// <summary>The same names joined with ",".</summary>
    public static string ToNamesStr<T>(this T val) where T : struct, Enum => string.Join(",", ToNames(val));

    // Signed values keep their bit pattern (sign-extended alike on both sides of an AND).
    private static ulong Bits<T>(T value) where T : struct, Enum =>
        Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) switch
        {
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value, null)),
            _ => Convert.ToUInt64(value, null),
        };
}
