/*
 * Turns an in-memory value into JSON-style text by reflection. Serialize and SerializeType start a
 * fresh StringBuilder and a fresh stack, and both are passed down through the recursive calls.
 * WriteValue picks a form from the runtime type; WriteRecord and WriteEntry call it again for
 * nested values. A false result from WriteValue or WriteEntry means the text is as it was before
 * the call, so the caller can drop the member or put null in its place. The stack holds the
 * objects still being written, which is how reference cycles are caught.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.UI;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// Writes values as the save system's record text, a JSON form: numbers in the invariant culture,
/// strings escaped, vectors, colours, rectangles and boxes as records of fixed members, other
/// structures and objects as records of their public fields, collections as arrays and
/// dictionaries as objects. Null fields are left out.
/// </summary>
public static class SaveSystemSerializer
{
    /// <summary>The record of <paramref name="type"/>'s public static fields.</summary>
    public static string SerializeType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var text = new StringBuilder();
        // Static fields need no instance, so the owner is null. Without FlattenHierarchy, static
        // fields inherited from a base class are not included.
        WriteRecord(text, type.GetFields(BindingFlags.Public | BindingFlags.Static), null, new Stack<object>());
        return text.ToString();
    }

    /// <summary>The text of <paramref name="obj"/>: for an object or structure, the record of its public fields; "null" for null.</summary>
    public static string Serialize(object? obj)
    {
        if (obj == null) return "null";
        var text = new StringBuilder();
        // A value with no number form (not-a-number) has no text; null keeps the result readable.
        if (!WriteValue(text, obj, new Stack<object>())) return "null";
        return text.ToString();
    }

    /// <summary>
    /// Writes one object from the given fields; owner is null for static fields. Nested values
    /// share the caller's path, so a cycle through a field is still noticed.
    /// </summary>
    private static void WriteRecord(StringBuilder text, FieldInfo[] fields, object? owner, Stack<object> path)
    {
        text.Append('{');
        bool first = true;
        foreach (var field in fields)
        {
            // Constants come back from GetFields as static fields too; they cannot change, so they
            // are not saved.
            if (field.IsLiteral) continue;
            var value = field.GetValue(owner);
            if (value == null) continue;
            // The mark is taken before the comma, so a rollback removes comma, name and colon
            // together. After {"a":1 a not-a-number field b first appends ,"b": and is then cut
            // back to {"a":1, with first unchanged.
            int mark = text.Length;
            if (!first) text.Append(',');
            WriteString(text, field.Name);
            text.Append(':');
            if (WriteValue(text, value, path)) first = false;
            else text.Length = mark;
        }
        text.Append('}');
    }

    // False (and nothing written) when the value has no text: a float without a JSON number form.
    private static bool WriteValue(StringBuilder text, object value, Stack<object> path)
    {
        var type = value.GetType();
        // An enum type does not count as primitive, so without this branch it would fall through
        // to the structure case and become a record instead of a number.
        if (type.IsEnum)
        {
            // Unsigned 64-bit enums are converted separately because values above long.MaxValue
            // would overflow in ToInt64.
            text.Append(Type.GetTypeCode(type) is TypeCode.UInt64 ? Convert.ToUInt64(value, null).ToString(CultureInfo.InvariantCulture) : Convert.ToInt64(value, null).ToString(CultureInfo.InvariantCulture));
            return true;
        }
        switch (value)
        {
            case bool b:
                // Convert.ToString would give "True" with a capital, which JSON does not accept.
                text.Append(b ? "true" : "false");
                return true;
            case float f:
                return WriteNumber(text, f);
            case double d:
                return WriteNumber(text, d);
            case char c:
                // A char is saved as its code, so 'A' becomes 65. This must come before the
                // primitive case, which would write the bare character.
                text.Append(((int)c).ToString(CultureInfo.InvariantCulture));
                return true;
        }
        if (type.IsPrimitive)
        {
            text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
            return true;
        }
        // A key/value pair exposes properties and no public fields, so it has to be caught before
        // the structure case, which would write an empty record.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            return WriteEntry(text, type.GetProperty("Key")!.GetValue(value), type.GetProperty("Value")!.GetValue(value), path);
        }
        if (value is DictionaryEntry entry) return WriteEntry(text, entry.Key, entry.Value, path);
        // Must run before the structure case: System.Numerics vectors have public fields named X
        // and Y, and the save text uses lower-case names.
        if (WriteFixedRecord(text, value)) return true;
        if (type.IsValueType)
        {
            // Structures are not put on the path: each boxing makes a new object, so a reference
            // comparison could not match. A cycle through a structure still passes through some
            // object that is on it.
            WriteRecord(text, type.GetFields(BindingFlags.Public | BindingFlags.Instance), value, path);
            return true;
        }
        // A string is also a sequence of chars, so it must be handled before the collection
        // branch, which would write an array of character codes.
        if (value is string s)
        {
            WriteString(text, s);
            return true;
        }

        Enter(path, value);
        // Dictionaries are enumerable as well, so this test has to come before the array branch.
        if (value is IDictionary dictionary)
        {
            text.Append('{');
            bool first = true;
            var items = dictionary.GetEnumerator();
            while (items.MoveNext())
            {
                int mark = text.Length;
                if (!first) text.Append(',');
                // A refused entry also takes back the comma written just before it. Entries with a
                // null value therefore vanish, while null array elements keep their position.
                if (WriteEntry(text, items.Key, items.Value, path)) first = false;
                else text.Length = mark;
            }
            text.Append('}');
        }
        else if (value is IEnumerable collection)
        {
            text.Append('[');
            bool first = true;
            foreach (var element in collection)
            {
                if (!first) text.Append(',');
                first = false;
                // Null elements and numbers without a JSON form keep their place as null.
                if (element == null || !WriteValue(text, element, path)) text.Append("null");
            }
            text.Append(']');
        }
        else
        {
            WriteRecord(text, type.GetFields(BindingFlags.Public | BindingFlags.Instance), value, path);
        }
        // Leaving the path here lets the same object appear twice side by side; it is refused only
        // inside itself.
        path.Pop();
        return true;
    }

    // A reference cycle would recurse without end; the format has no way to write one.
    private static void Enter(Stack<object> path, object value)
    {
        // Compares by reference, so two distinct objects whose Equals says they match are not
        // mistaken for a cycle.
        foreach (var outer in path)
        {
            if (ReferenceEquals(outer, value))
                throw new ArgumentException($"A {value.GetType().Name} refers back to itself; the save format cannot hold reference cycles.", "obj");
        }
        path.Push(value);
    }

    /// <summary>
    /// Writes "key":value without braces. Returns false, leaving the text unchanged, for a null key
    /// or value, an empty key, or a key or value that has no text.
    /// </summary>
    private static bool WriteEntry(StringBuilder text, object? key, object? value, Stack<object> path)
    {
        if (key == null || value == null) return false;
        string keyText;
        if (key is string keyString)
        {
            keyText = keyString;
        }
        else
        {
            // A non-string key is written to its own builder first, then quoted and escaped as a
            // whole: the number 5 becomes "5".
            var keyBuilder = new StringBuilder();
            if (!WriteValue(keyBuilder, key, path)) return false;
            keyText = keyBuilder.ToString();
        }
        if (keyText.Length == 0) return false;
        int mark = text.Length;
        WriteString(text, keyText);
        text.Append(':');
        if (WriteValue(text, value, path)) return true;
        text.Length = mark;
        return false;
    }

    /// <summary>
    /// False here means the type is not one of these and the caller must try another form, not that
    /// the value lacks text.
    /// </summary>
    private static bool WriteFixedRecord(StringBuilder text, object value)
    {
        switch (value)
        {
            case Vector2 v:
                Members(text, ("x", v.X), ("y", v.Y));
                return true;
            case Vector3 v:
                Members(text, ("x", v.X), ("y", v.Y), ("z", v.Z));
                return true;
            case Vector4 v:
                Members(text, ("x", v.X), ("y", v.Y), ("z", v.Z), ("w", v.W));
                return true;
            case Quaternion q:
                Members(text, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W));
                return true;
            case Color c:
                Members(text, ("r", c.R), ("g", c.G), ("b", c.B), ("a", c.A));
                return true;
            case Rect r:
                Members(text, ("x", r.X), ("y", r.Y), ("width", r.Width), ("height", r.Height));
                return true;
            case Bounds b:
                // Bounds nests two records, so its braces and member names are written by hand
                // around the two Members calls.
                text.Append("{\"center\":");
                Members(text, ("x", b.Center.X), ("y", b.Center.Y), ("z", b.Center.Z));
                text.Append(",\"extents\":");
                var e = b.Extents;
                Members(text, ("x", e.X), ("y", e.Y), ("z", e.Z));
                text.Append('}');
                return true;
            default:
                return false;
        }
    }

    // A component without a number form is left out, so it reads back as 0.
    private static void Members(StringBuilder text, params (string Name, float Value)[] members)
    {
        text.Append('{');
        bool first = true;
        foreach (var (name, value) in members)
        {
            if (!float.IsFinite(value)) continue;
            if (!first) text.Append(',');
            first = false;
            WriteString(text, name);
            text.Append(':');
            WriteNumber(text, value);
        }
        text.Append('}');
    }

    /// <summary>
    /// Shares its contract with the float overload: infinities and not-a-number return false before
    /// anything is appended.
    /// </summary>
    private static bool WriteNumber(StringBuilder text, double value)
    {
        if (!double.IsFinite(value)) return false;
        text.Append(value.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// Kept apart from the double version so that 0.1f is written as 0.1; widened to double first,
    /// it would become 0.10000000149011612.
    /// </summary>
    private static bool WriteNumber(StringBuilder text, float value)
    {
        if (!float.IsFinite(value)) return false;
        text.Append(value.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
