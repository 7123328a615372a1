/*
 * Checks content objects by reflection against the limits declared on their members. Reset and
 * FirstProblem share Walk, which visits each member, asks ProblemOf about its value and descends
 * into nested records with a growing path such as "money.". The defaults object chooses the mode:
 * with one, Walk overwrites the bad member in the target and says so; without one, it only
 * collects problems. Members looks at types instead of values, but takes its members from the same
 * MembersOf, so both cover the same set.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;

namespace SplitStakes.Game.Content;

/// <summary>
/// Checks every number, enumeration and list of a content record against its
/// <see cref="ContentRangeAttribute"/> or <see cref="ContentCountAttribute"/>, walking nested
/// records and lists. Settings put the default back for what is out of range; a stage or a level
/// with a value out of range is not built at all.
/// </summary>
public static class ContentRanges
{
    /// <summary>
    /// Puts back the value of <paramref name="defaults"/> wherever <paramref name="target"/> is out
    /// of range (a whole list when something inside it is) and returns one "field: problem; using …"
    /// line for each.
    /// </summary>
    public static List<string> Reset(object target, object defaults, string path = "")
    {
        // The list collects lines from every nesting level, and target itself is changed.
        // MoneySettings.Check, for example, passes "money." as the path, so a stackSpace of 2
        // gives "money.stackSpace: 2 is outside 0 to 1; using 0.012".
        var problems = new List<string>();
        Walk(target, defaults, path, problems);
        return problems;
    }

    /// <summary>The first "field: problem" of <paramref name="target"/>, or null when all is in range.</summary>
    public static string? FirstProblem(object target, string path = "")
    {
        var problems = new List<string>();
        // Null defaults leave target untouched. The walk still visits everything, and the first
        // entry follows the order in which MembersOf yields members.
        Walk(target, null, path, problems);
        return problems.Count > 0 ? problems[0] : null;
    }

    /// <summary>The content record types reachable from <paramref name="root"/> (for the test that every number has a range).</summary>
    public static IEnumerable<(Type Owner, string Member, Type Type, bool HasRange, bool HasCount)> Members(Type root)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            // Types already seen are skipped, so a record that refers to itself, directly or
            // through others, cannot loop forever.
            if (!seen.Add(type)) continue;
            foreach (var member in MembersOf(type))
            {
                var memberType = TypeOf(member);
                yield return (type, member.Name, memberType,
                    member.GetCustomAttribute<ContentRangeAttribute>() != null,
                    member.GetCustomAttribute<ContentCountAttribute>() != null);
                // A list or array leads on to its element type; anything else stands for itself.
                // Only records are followed, so numbers and strings end the search.
                var element = ElementType(memberType) ?? memberType;
                if (IsRecord(element)) pending.Push(element);
            }
        }
    }

    private static void Walk(object target, object? defaults, string path, List<string> problems)
    {
        foreach (var member in MembersOf(target.GetType()))
        {
            var name = path + member.Name;
            var value = Get(member, target);
            var problem = ProblemOf(member, value, name);
            // ProblemOf finds nothing wrong with a record as such, so its members are checked by
            // going one level down, next to the matching part of the defaults.
            if (problem == null && value != null && IsRecord(value.GetType()))
            {
                Walk(value, defaults == null ? null : Get(member, defaults), name + ".", problems);
                continue;
            }

            if (problem == null) continue;
            if (defaults == null)
            {
                problems.Add(problem);
                continue;
            }

            // For a list this is the very object held by defaults, not a copy, so target and
            // defaults share it afterwards.
            var fallback = Get(member, defaults);
            Set(member, target, fallback);
            problems.Add($"{problem}; using {Describe(fallback)}");
        }
    }

    /// <summary>
    /// Describes the first thing wrong with one member's value, or returns null. Null values pass,
    /// so a caller that needs a value must check for that itself, as GameContent.LoadLevels does
    /// for null levels.
    /// </summary>
    private static string? ProblemOf(MemberInfo member, object? value, string name)
    {
        if (value == null) return null;
        var range = member.GetCustomAttribute<ContentRangeAttribute>();
        switch (value)
        {
            // A number in the file can be cast to an enumeration without matching any of its
            // names, so the value is looked up; no range attribute is needed for this.
            case Enum e when !Enum.IsDefined(e.GetType(), e):
                return $"{name}: {Convert.ToInt64(e, CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetNames(e.GetType()))}";
            case Enum:
                return null;
            case string:
                return null;
        }

        if (IsNumber(value.GetType()))
            return range != null && OutOf(range, value) ? $"{name}: {Number(value)} is outside {Bound(range.Min)} to {Bound(range.Max)}" : null;

        if (value is not IList list) return null;
        var count = member.GetCustomAttribute<ContentCountAttribute>();
        // The length is checked before the entries, so an overlong list is refused without going
        // through it.
        if (count != null && (list.Count < count.Min || list.Count > count.Max))
            return $"{name}: has {list.Count} entries, must have {count.Min} to {count.Max}";
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) continue;
            if (IsNumber(item.GetType()))
            {
                if (range != null && OutOf(range, item)) return $"{name}[{i}]: {Number(item)} is outside {Bound(range.Min)} to {Bound(range.Max)}";
            }
            else if (item is IList inner)
            {
                // Rows of numbers, such as the curve keys in MoneySettings, share the range on the
                // outer member. A 2000 at heightCurve[0][3] gives "heightCurve[0][3]: 2000 is
                // outside -1000 to 1000", and Reset then replaces the whole curve.
                for (var j = 0; j < inner.Count; j++)
                {
                    if (inner[j] is { } n && IsNumber(n.GetType()) && range != null && OutOf(range, n))
                        return $"{name}[{i}][{j}]: {Number(n)} is outside {Bound(range.Min)} to {Bound(range.Max)}";
                }
            }
            else if (IsRecord(item.GetType()))
            {
                var inside = new List<string>();
                // Entries are walked without defaults, because a list entry has no sure
                // counterpart in the default list. Nothing inside is repaired; the first problem
                // becomes the list's own, and Walk swaps the list as a whole.
                Walk(item, null, $"{name}[{i}].", inside);
                if (inside.Count > 0) return inside[0];
            }
        }

        return null;
    }

    private static bool OutOf(ContentRangeAttribute range, object number)
    {
        var v = Convert.ToDouble(number, CultureInfo.InvariantCulture);
        // Written as a negated "inside" test because comparisons with NaN are false: NaN therefore
        // counts as out of range, where "v < Min || v > Max" would let it pass.
        return !(v >= range.Min && v <= range.Max);
    }

    private static IEnumerable<MemberInfo> MembersOf(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(JsonIgnoreAttribute)) || field.IsDefined(typeof(JsonExtensionDataAttribute))) continue;
            // Read-only fields of classes are left out; in value types they are kept as data.
            if (!field.IsInitOnly || type.IsValueType) yield return field;
        }

        // A property needs a setter, and an init accessor counts as one. Computed properties have
        // none and are passed over, since Walk could not put a default back into them.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Positional records (an upgrade table's entries) carry their data as properties.
            if (property.GetIndexParameters().Length == 0 && property.CanRead && property.SetMethod != null
                && property.Name != "EqualityContract" && !property.IsDefined(typeof(JsonIgnoreAttribute)))
                yield return property;
        }
    }

    /// <summary>
    /// The cast here and in Set and TypeOf relies on MembersOf yielding nothing but fields and
    /// properties.
    /// </summary>
    private static object? Get(MemberInfo member, object target) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    private static void Set(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    private static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>
    /// Knows arrays and List&lt;&gt; itself; any other collection type gives null, and Members then
    /// treats it as a plain type.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    // Records of the game's own content, as opposed to numbers, strings and engine types.
    private static bool IsRecord(Type type) =>
        type.Assembly == typeof(ContentRanges).Assembly && (type.IsClass || (type.IsValueType && !type.IsEnum)) && !type.IsArray;

    /// <summary>
    /// The number types a range applies to. A member of another type, such as decimal, would pass
    /// unchecked despite its attribute until the type is added here.
    /// </summary>
    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long);

    /// <summary>
    /// Six significant digits and the invariant culture keep messages short and the decimal point a
    /// dot on every machine.
    /// </summary>
    private static string Number(object value) => value switch
    {
        float f => f.ToString("G6", CultureInfo.InvariantCulture),
        double d => d.ToString("G6", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    private static string Bound(double value) => value.ToString("G6", CultureInfo.InvariantCulture);

    /// <summary>
    /// Lists are only named as "the default", since printing them would give a type name and not
    /// their contents.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        IList => "the default",
        _ when IsNumber(value.GetType()) => Number(value),
        _ => value.ToString()!,
    };
}
