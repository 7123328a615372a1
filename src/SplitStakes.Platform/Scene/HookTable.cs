/*
 * Finds by reflection, and caches per type, which frame hooks a component overrides;
 * Scene.Register uses the answer to put it only in the update lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SplitStakes.Platform.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the frame calls only those.</summary>
internal readonly record struct HookTable(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable(
        Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override inherited from an
        // intermediate base class counts too, while Component's own empty hook gives false.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
