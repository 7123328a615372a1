/*
 * Parses record text into a JSON tree and turns it into values by walking the tree and the target
 * type together. Read picks a reader by type, and the list, dictionary and constructor readers
 * call it again for their parts. For a static class, the form a save class can take, ReadCustom
 * builds nothing and FillByName writes the static fields. FillByName and TakeValue call each other
 * to descend into objects that fields already hold. Null is the common signal for "no usable
 * value": fields then keep what they have, while collection elements of value types become the
 * type's default.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.UI;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// Reads the save system's record text back into values by the target type. Absent and null
/// members give null, so fields without a member keep their value; members no field matches are
/// ignored. The only errors are argument errors: a null text ("jsonString"), text that is not
/// JSON or a value the target type cannot take ("node").
/// </summary>
public static class SaveSystemDeserializer
{
    /// <summary>
    /// Private fields are never matched. Static fields are included even when an instance is being
    /// filled.
    /// </summary>
    private const BindingFlags FieldFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    public static object? Deserialize(string jsonString, Type targetType)
    {
        // Checked before the try, so a null argument is reported under its own parameter name and
        // not as "node".
        ArgumentNullException.ThrowIfNull(jsonString);
        ArgumentNullException.ThrowIfNull(targetType);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(jsonString);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // Malformed JSON, or text that is no valid UTF-16 (a lone surrogate), both read as no tree.
            throw new ArgumentException("The save text is not JSON: " + e.Message, "node", e);
        }
        using (document)
        {
            // Strings are decoded only when read, not by Parse, so bad escapes surface here. They
            // become ArgumentException because that is the one type SaveManager.LoadClass catches.
            try
            {
                // Must finish before the document is disposed, since its elements cannot be read
                // afterwards.
                return Read(document.RootElement, targetType);
            }
            catch (InvalidOperationException e)
            {
                // The reader refuses a string or member name escaping half of a surrogate pair ("\ud800").
                throw new ArgumentException("The save text holds a string that is not valid text: " + e.Message, "node", e);
            }
        }
    }

    /// <summary>
    /// The order of the tests matters: string and dictionary types are also IEnumerable and would
    /// otherwise be taken for lists.
    /// </summary>
    private static object? Read(JsonElement? node, Type type)
    {
        if (node is not { } n || n.ValueKind == JsonValueKind.Null || n.ValueKind == JsonValueKind.Undefined) return null;
        // A value boxed from a nullable is just the underlying value, so int? can be read as int.
        if (Nullable.GetUnderlyingType(type) is { } underlying) type = underlying;
        if (type == typeof(object)) return ReadUniversal(n);
        if (type.IsValueType)
        {
            if (type.IsEnum) return ReadEnum(n, type);
            if (type.IsPrimitive) return ReadPrimitive(n, type);
            if (SaveRecordTypes.IsFixedRecord(type)) return n.ValueKind == JsonValueKind.Object ? ReadFixedRecord(n, type) : null;
            return ReadCustom(n, type);
        }
        // Any other kind of node gives its raw JSON, so the number 12 read as a string is "12".
        if (type == typeof(string)) return n.ValueKind == JsonValueKind.String ? n.GetString() : n.GetRawText();
        if (SaveRecordTypes.IsDictionary(type)) return ReadDictionary(n, type);
        if (typeof(IEnumerable).IsAssignableFrom(type)) return ReadList(n, type);
        return ReadCustom(n, type);
    }

    /// <summary>
    /// With no type to guide it, the JSON kind decides: arrays become object arrays, objects become
    /// string-keyed dictionaries, and numbers become doubles, so 5 returns as 5.0.
    /// </summary>
    private static object? ReadUniversal(JsonElement node)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Array:
                var items = new object?[node.GetArrayLength()];
                int i = 0;
                foreach (var element in node.EnumerateArray()) items[i++] = ReadUniversal(element);
                return items;
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number: return node.TryGetDouble(out double d) ? d : null;
            case JsonValueKind.String: return node.GetString();
            case JsonValueKind.Object:
                var members = new Dictionary<string, object?>();
                // The indexer lets a repeated name overwrite the earlier one; Add would throw.
                foreach (var member in node.EnumerateObject()) members[member.Name] = ReadUniversal(member.Value);
                return members;
            default: return null;
        }
    }

    /// <summary>
    /// Stricter than ReadPrimitive: a number that does not fit is an error here, not null. A number
    /// with no named member is still accepted by Enum.ToObject.
    /// </summary>
    private static object? ReadEnum(JsonElement node, Type type)
    {
        if (node.ValueKind != JsonValueKind.Number) return null;
        try
        {
            var underlying = Enum.GetUnderlyingType(type);
            // Only ulong reaches past long's maximum, so it is parsed apart. For the rest,
            // ChangeType throws on overflow, such as 300 for an enum based on byte.
            object number = Type.GetTypeCode(underlying) == TypeCode.UInt64
                ? ulong.Parse(node.GetRawText(), NumberStyles.Integer, CultureInfo.InvariantCulture)
                : Convert.ChangeType(long.Parse(node.GetRawText(), NumberStyles.Integer, CultureInfo.InvariantCulture), underlying, CultureInfo.InvariantCulture);
            return Enum.ToObject(type, number);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"{node.GetRawText()} is not a value of {type.Name}: {e.Message}");
            throw new ArgumentOutOfRangeException("node", node.GetRawText(), $"{node.GetRawText()} is not a value of {type.Name}");
        }
    }

    /// <summary>
    /// Gives null for a mismatched kind and for primitive types not listed, such as short or char,
    /// so the field keeps its value.
    /// </summary>
    private static object? ReadPrimitive(JsonElement node, Type type)
    {
        if (type == typeof(bool))
        {
            return node.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null };
        }
        if (node.ValueKind != JsonValueKind.Number) return null;
        var text = node.GetRawText();
        // Integer types are parsed from the raw text, so 1.5, 1e3 and 3000000000 all give null for
        // an int instead of being rounded or wrapped.
        if (type == typeof(int)) return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : null;
        if (type == typeof(long)) return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? l : null;
        if (type == typeof(byte)) return byte.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte b) ? b : null;
        if (type == typeof(double)) return node.TryGetDouble(out double d) ? d : null;
        if (type == typeof(float)) return node.TryGetDouble(out double f) ? (float)f : null;
        return null;
    }

    /// <summary>
    /// Supports one-dimensional arrays, Array, IList, IList&lt;T&gt; and List&lt;T&gt;; other
    /// sequence types, such as sets, give null.
    /// </summary>
    private static object? ReadList(JsonElement node, Type type)
    {
        Type element;
        if (type == typeof(Array)) element = typeof(object);
        else if (type.IsArray && type.GetArrayRank() == 1) element = type.GetElementType()!;
        else if (type == typeof(IList)) element = typeof(object);
        else if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(IList<>) || type.GetGenericTypeDefinition() == typeof(List<>))) element = type.GetGenericArguments()[0];
        else return null;

        // Items are gathered in a List<T> whatever the target, and copied to an array at the end
        // if one is wanted.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        // A node that is not an array yields an empty collection, not null, so a field receiving
        // it is emptied.
        if (node.ValueKind == JsonValueKind.Array)
        {
            // An unreadable value element still holds its place: [1,"x",3] read as int gives 1, 0,
            // 3.
            foreach (var item in node.EnumerateArray()) list.Add(ValueOrDefault(Read(item, element), element));
        }
        if (!type.IsArray && type != typeof(Array)) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Supports IDictionary, IDictionary&lt;K,V&gt; and Dictionary&lt;K,V&gt;; other dictionary
    /// types give null, and a node that is not an object gives an empty dictionary.
    /// </summary>
    private static object? ReadDictionary(JsonElement node, Type type)
    {
        Type keyType, valueType;
        if (type == typeof(IDictionary))
        {
            keyType = typeof(string);
            valueType = typeof(object);
        }
        else if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(IDictionary<,>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
        {
            var arguments = type.GetGenericArguments();
            keyType = arguments[0];
            valueType = arguments[1];
        }
        else
        {
            return null;
        }

        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        if (node.ValueKind != JsonValueKind.Object) return dictionary;
        // JSON names are always strings, so int keys are parsed back from them: "7" becomes 7.
        bool intKeys = keyType == typeof(int);
        foreach (var member in node.EnumerateObject())
        {
            object key;
            if (intKeys && int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                key = number;
            }
            else
            {
                intKeys = false;
                // Reached by an int dictionary whose name does not parse, and by key types that
                // cannot hold a string, such as enums. The test runs per member, so an empty
                // object passes for any key type.
                if (!keyType.IsAssignableFrom(typeof(string)))
                    throw new ArgumentException($"\"{member.Name}\" is not a key of type {keyType.Name}", "node");
                key = member.Name;
            }
            // When two names give the same key, the later one wins.
            dictionary[key] = ValueOrDefault(Read(member.Value, valueType), valueType);
        }
        return dictionary;
    }

    // Collections of value types hold no nulls: a null element reads as the type's empty value.
    private static object? ValueOrDefault(object? value, Type type) =>
        value == null && type.IsValueType ? Activator.CreateInstance(type) : value;

    /// <summary>
    /// Builds an object in two stages: constructor arguments are taken from members by position,
    /// then fields are filled by name if the member count shows there may be more to set.
    /// </summary>
    private static object? ReadCustom(JsonElement node, Type type)
    {
        if (type.IsAbstract && type.IsSealed)
        {
            // A static class has no instance to build; its static fields are filled directly.
            FillByName(node, type, null);
            return type;
        }
        // Types that cannot be instantiated give null, so the field keeps its value.
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || type.IsByRef || type.IsPointer || type.IsByRefLike) return null;
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        object target;
        int memberCount = MemberCount(node);
        if (constructors.Length > 0)
        {
            // Uses the first constructor reflection lists, which may be private. A struct that
            // declares none takes the other branch.
            var parameters = constructors[0].GetParameters();
            var arguments = new object?[parameters.Length];
            var names = new HashSet<string>();
            for (int i = 0; i < parameters.Length; i++)
            {
                var parameterType = parameters[i].ParameterType;
                if (parameterType.IsByRef || parameterType.IsPointer || parameterType.IsByRefLike)
                    throw new ArgumentException($"{type.Name} cannot be built from save data", "node");
                // The parameter's name plays no part in the match. Past the last member the
                // argument is null, which Invoke turns into the default for a value type.
                arguments[i] = Read(MemberAt(node, i), parameterType);
                if (parameters[i].Name is { } name) names.Add(name);
            }
            target = Construct(type, () => constructors[0].Invoke(arguments));
            // Equal counts are taken to mean the constructor used every member. With parameters
            // (a, b), two members end here, while three go on to FillByName, which sets all
            // matching fields, a and b included.
            if (memberCount == names.Count) return target;
        }
        else
        {
            target = Construct(type, () => Activator.CreateInstance(type)!);
            if (memberCount == 0) return target;
        }
        FillByName(node, type, target);
        return target;
    }

    /// <summary>
    /// Turns construction failures into the ArgumentException callers expect. Arguments are read
    /// before this call, so errors in nested values keep their own message.
    /// </summary>
    private static object Construct(Type type, Func<object> construct)
    {
        try
        {
            return construct();
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // Reflection wraps what a constructor throws; unwrapping it makes the message name the
            // real cause.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            throw new ArgumentException($"{type.Name} cannot be built from save data: {LogText.Reason(cause)}", "node", cause);
        }
    }

    /// <summary>
    /// A null target means a static class. Writes happen member by member, so an error partway
    /// leaves the earlier fields already changed.
    /// </summary>
    private static void FillByName(JsonElement node, Type type, object? target)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        var groups = FieldGroups(type, staticOnly: target == null);
        foreach (var member in node.EnumerateObject())
        {
            // Names must match exactly, including case.
            if (!groups.TryGetValue(member.Name, out var group)) continue;
            foreach (var field in group)
            {
                // Moves to the next field of the same name only if this one took nothing, being
                // read-only or given an unusable value.
                if (TakeValue(field, member.Value, target)) break;
            }
        }
    }

    // True when the field took a value (or was filled in place), which ends its group.
    private static bool TakeValue(FieldInfo field, JsonElement value, object? target)
    {
        var type = field.FieldType;
        if (value.ValueKind == JsonValueKind.Object && !SaveRecordTypes.IsDictionary(type))
        {
            if (type.IsValueType && SaveRecordTypes.IsFixedRecord(type))
            {
                return Store(field, target, ReadFixedRecord(value, type));
            }
            // An object already in the field is updated, not replaced: other references to it stay
            // valid, and its fields without a member keep their values. This also works for
            // read-only fields, whose reference is not written.
            if (!type.IsValueType && field.GetValue(field.IsStatic ? null : target) is { } current && current is not string)
            {
                // Uses the runtime type, so fields of a derived class held in a base-typed field
                // are filled too.
                FillByName(value, current.GetType(), current);
                return true;
            }
        }
        // Custom structs, null references and dictionaries arrive here and are replaced whole.
        return Store(field, target, Read(value, type));
    }

    // Read-only fields keep their value: the runtime refuses writes to them after start-up.
    private static bool Store(FieldInfo field, object? target, object? value)
    {
        if (value == null || field.IsInitOnly) return false;
        field.SetValue(field.IsStatic ? null : target, value);
        return true;
    }

    /// <summary>
    /// Groups fields by name because a derived class can hide a public base field, and reflection
    /// then returns both.
    /// </summary>
    private static Dictionary<string, List<FieldInfo>> FieldGroups(Type type, bool staticOnly)
    {
        var groups = new Dictionary<string, List<FieldInfo>>();
        foreach (var field in type.GetFields(FieldFlags))
        {
            // Constants cannot be assigned, and instance fields cannot be set without a target.
            if (field.IsLiteral || (staticOnly && !field.IsStatic)) continue;
            if (!groups.TryGetValue(field.Name, out var group)) groups[field.Name] = group = new List<FieldInfo>();
            group.Add(field);
        }
        return groups;
    }

    /// <summary>
    /// The node must be an object, which both callers check, because TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private static object ReadFixedRecord(JsonElement node, Type type)
    {
        if (type == typeof(Vector2)) return new Vector2(Number(node, "x"), Number(node, "y"));
        if (type == typeof(Vector3)) return Vector3Of(node);
        if (type == typeof(Vector4)) return new Vector4(Number(node, "x"), Number(node, "y"), Number(node, "z"), Number(node, "w"));
        if (type == typeof(Quaternion)) return new Quaternion(Number(node, "x"), Number(node, "y"), Number(node, "z"), Number(node, "w"));
        if (type == typeof(Color)) return new Color(Number(node, "r"), Number(node, "g"), Number(node, "b"), Number(node, "a"));
        if (type == typeof(Rect)) return new Rect(Number(node, "x"), Number(node, "y"), Number(node, "width"), Number(node, "height"));
        // Reached by elimination, so a type added to SaveRecordTypes.IsFixedRecord needs its own
        // branch above or it is read as Bounds.
        var center = node.TryGetProperty("center", out var c) ? Vector3Of(c) : Vector3.Zero;
        var extents = node.TryGetProperty("extents", out var e) ? Vector3Of(e) : Vector3.Zero;
        // The record holds half sizes: extents (1,2,3) are passed on as (2,4,6).
        return new Bounds(center, extents * 2f);
    }

    private static Vector3 Vector3Of(JsonElement node) => new(Number(node, "x"), Number(node, "y"), Number(node, "z"));

    // A missing member, or one that is not a number, counts as 0.
    private static float Number(JsonElement node, string name) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty(name, out var member)
        && member.ValueKind == JsonValueKind.Number && member.TryGetDouble(out double d) ? (float)d : 0f;

    /// <summary>
    /// Single values count as 0, so they never match a constructor that has named parameters.
    /// </summary>
    private static int MemberCount(JsonElement node) => node.ValueKind switch
    {
        JsonValueKind.Object => CountMembers(node),
        JsonValueKind.Array => node.GetArrayLength(),
        _ => 0,
    };

    /// <summary>
    /// Repeated names are counted separately, in step with how MemberAt numbers them.
    /// </summary>
    private static int CountMembers(JsonElement node)
    {
        int count = 0;
        foreach (var _ in node.EnumerateObject()) count++;
        return count;
    }

    /// <summary>
    /// Position is document order. Null past the end or for a single value lets Read answer null
    /// for that parameter.
    /// </summary>
    private static JsonElement? MemberAt(JsonElement node, int index)
    {
        if (node.ValueKind == JsonValueKind.Array) return index < node.GetArrayLength() ? node[index] : null;
        if (node.ValueKind != JsonValueKind.Object) return null;
        int i = 0;
        foreach (var member in node.EnumerateObject())
        {
            if (i++ == index) return member.Value;
        }
        return null;
    }
}
