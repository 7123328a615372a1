using System.Reflection;
using SplitStakes.Game.Core;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Counts who listens: every class-wide event of the game and of the service stand-ins, plus the
/// events of the game manager and the run controller (which live as long as the scene). A count
/// that grows from run to run is a subscriber someone forgot to remove.
/// </summary>
public static class SubscriberCensus
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly Lazy<List<FieldInfo>> ClassWideEvents = new(FindClassWideEvents);

    /// <summary>Subscribers per event, keyed <c>Type.Event</c>.</summary>
    public static SortedDictionary<string, int> Take(GameManager manager, GameplayController controller)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var field in ClassWideEvents.Value)
            counts[field.DeclaringType!.Name + "." + field.Name] = Count(field.GetValue(null));
        foreach (var owner in new object[] { manager, controller })
        {
            foreach (var field in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                    counts[owner.GetType().Name + "." + field.Name] = Count(field.GetValue(owner));
            }
        }
        return counts;
    }

    /// <summary>All subscribers of <see cref="Take"/> added up.</summary>
    public static int Total(GameManager manager, GameplayController controller) => Take(manager, controller).Values.Sum();

    private static List<FieldInfo> FindClassWideEvents()
    {
        var fields = new List<FieldInfo>();
        var types = typeof(GameManager).Assembly.GetTypes().Concat(typeof(Platform.Services.Haptics).Assembly.GetTypes()
            .Where(t => t.Namespace == "SplitStakes.Platform.Services"));
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(AnyStatic))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && type.GetEvent(field.Name, AnyStatic) != null)
                    fields.Add(field);
            }
        }
        return fields;
    }

    private static int Count(object? value) => (value as Delegate)?.GetInvocationList().Length ?? 0;
}
