/*
 * An immutable value tagged with its kind, built only through the Of overloads, which leave the
 * fields of the other kinds at zero or null. Equality relies on that by comparing all fields, and
 * PreferenceStore uses it to skip a set that changes nothing and so avoid a needless write.
 */
namespace SplitStakes.Platform.Storage;

/// <summary>One stored value with its type; kept by <see cref="PreferenceStore"/>.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>
    /// Null for ints and floats, so check Kind before reading it.
    /// </summary>
    public string? String { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits so that setting NaN again is "unchanged" and 0 differs from -0.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Hashes the float's bits, as Equals compares them, so that equal values get equal hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), String);
}
