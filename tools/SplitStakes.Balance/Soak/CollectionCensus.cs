using System.Collections;
using System.Reflection;
using SplitStakes.Game.Scenes;

namespace SplitStakes.Balance.Soak;

/// <summary>
/// The sizes of the collections that live as long as the process: class-wide ones of the game and
/// the engine layer, and those held by the scene's systems (one level of fields down). A list that
/// grows from run to run with no scene object behind it is where a soak's heap goes.
/// </summary>
public static class CollectionCensus
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Dictionary<string, int> Take(GameScene game)
    {
        var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GameScene).Assembly, typeof(Platform.Scene.Scene).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(AnyStatic))
                {
                    if (field.IsLiteral) continue;
                    object? value;
                    try { value = field.GetValue(null); }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException) { continue; }
                    Add(sizes, type.Name + "." + field.Name, value, nested: true);
                }
            }
        }
        Add(sizes, "Scene", game.Scene, nested: true);
        foreach (var system in game.Scene.Systems) Add(sizes, system.GetType().Name, system, nested: true);
        return sizes;
    }

    private static void Add(Dictionary<string, int> sizes, string name, object? value, bool nested)
    {
        if (value is ICollection collection)
        {
            // Interned: every count names the same collections, and the soak keeps its counts.
            sizes[string.Intern(name)] = collection.Count;
            return;
        }
        if (!nested || value == null || value is string || value.GetType().IsPrimitive) return;
        foreach (var field in value.GetType().GetFields(AnyInstance))
        {
            if (field.FieldType.IsValueType) continue;
            Add(sizes, name + "." + field.Name, field.GetValue(value), nested: false);
        }
    }
}
