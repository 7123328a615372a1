using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class ClassStateTests
{
    // Values that belong to the process, not to one game; a scene build must leave them alone.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        // The scene being run is whichever was made last.
        "SplitStakes.Platform.Scene.Scene.Current",
        // The registry itself.
        "SplitStakes.Platform.Scene.ClassState.Resets",
        // The installed preference store, the content folder and the shared random stream are
        // chosen by the launch, which the scene build applies after the resets (the random streams,
        // main and look, are seeded together).
        "SplitStakes.Platform.Storage.PlayerPrefs._current",
        "SplitStakes.Platform.Resources.Resources._root",
        "SplitStakes.Platform.Mathematics.GameRandom.Main",
        "SplitStakes.Platform.Mathematics.GameRandom.Look",
        // The process's log sink, all of it (a class name stands for every field of the class),
        // and the host's sound device.
        "SplitStakes.Platform.Services.Log",
        "SplitStakes.Platform.Audio.SoundPlayer.Output",
        // Ids only ever count up, so renderers can key caches by them.
        "SplitStakes.Platform.Rendering.Material._nextId",
        "SplitStakes.Platform.Rendering.Mesh._nextId",
        // Caches of what never changes while the process runs (hook tables, loaded templates,
        // shared meshes and materials).
        "SplitStakes.Platform.Scene.HookTable.Cache",
        "SplitStakes.Platform.Resources.Resources.Templates",
        "SplitStakes.Platform.Rendering.Mesh.Primitives",
        "SplitStakes.Game.Art.SceneArt.Surfaces",
        // The save classes of the loaded modules, found once for the whole run.
        "Kelvra.Utility.GenericUtilities.SaveManager._saveClassList",
    };

    [Fact]
    public void Every_mutable_static_is_reset_by_a_registered_reset_or_is_a_named_process_wide_value()
    {
        var fields = MutableStatics().ToList();
        ClassState.ResetAll();
        var start = fields.ToDictionary(f => f, Snapshot);
        try
        {
            // A played and rebuilt scene leaves every value where a reset puts it.
            using (var play = GameDriver.BootToMenu(s => s.SetInt("Money", 300)))
            {
                play.Tap("StartButton");
                play.HoldLeft();
                play.StepSeconds(0.3f);
                play.Release();
                play.GameplayController.FinishGameplay(true);
                play.StepSeconds(0.5f);
            }
            GameDriver.Build().Dispose();
            ClassState.ResetAll();
            AssertNone(Changed(fields, start));

            // A value no reset owns keeps whatever it was set to. Where no other value can be
            // made, the class must at least have registered a reset.
            var unperturbed = fields.Where(f => !Perturb(f, start[f])).ToList();
            ClassState.ResetAll();
            AssertNone(Changed(fields, start));
            var registered = ClassState.RegisteredTypes;
            AssertNone(unperturbed.Where(f => !f.IsInitOnly && !registered.Contains(f.DeclaringType!)).Select(f => Name(f.DeclaringType!, f) + " has no registered reset"));
        }
        finally
        {
            foreach (var f in fields)
                if (!f.IsInitOnly) f.SetValue(null, start[f]);
            ClassState.ResetAll();
        }
    }

    [Fact]
    public void The_list_of_process_wide_values_names_only_fields_and_classes_that_exist()
    {
        var types = Assemblies().SelectMany(a => a.GetTypes()).ToList();
        var all = types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(f => Name(t, f)))
            .Concat(types.Select(t => t.FullName!))
            .ToHashSet();
        AssertNone(ProcessWide.Where(n => !all.Contains(n)).Select(n => n + " is no field or class"));
    }

    private static void AssertNone(IEnumerable<string> problems)
    {
        var list = problems.ToList();
        Assert.True(list.Count == 0, string.Join("\n", list));
    }

    private static Assembly[] Assemblies() => [typeof(GameManager).Assembly, typeof(ClassState).Assembly];

    // Every writable static field, and every read-only one that holds a collection, outside the list.
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        foreach (var type in Assemblies().SelectMany(a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || ProcessWide.Contains(Name(type, f)) || ProcessWide.Contains(type.FullName!)) continue;
                if (f.IsInitOnly && !IsCollection(f.GetValue(null))) continue;
                yield return f;
            }
        }
    }

    private static bool IsCollection(object? value) => value is IEnumerable and not string;

    private static string Name(Type type, FieldInfo f)
    {
        var name = f.Name;
        // An auto-property's backing field goes by the property's name.
        if (name.StartsWith('<') && name.IndexOf('>') is var end and > 1) name = name[1..end];
        return type.FullName + "." + name;
    }

    private static object? Snapshot(FieldInfo f)
    {
        var value = f.GetValue(null);
        // Collections are compared by what they hold.
        return f.IsInitOnly && value is IEnumerable items ? items.Cast<object?>().ToList() : value;
    }

    private static List<string> Changed(List<FieldInfo> fields, Dictionary<FieldInfo, object?> start)
    {
        var changed = new List<string>();
        foreach (var f in fields)
        {
            var now = Snapshot(f);
            bool same = start[f] is List<object?> was && now is List<object?> items
                ? was.SequenceEqual(items)
                : f.FieldType.IsValueType || f.FieldType == typeof(string) ? Equals(start[f], now) : ReferenceEquals(start[f], now);
            if (!same)
                changed.Add($"{Name(f.DeclaringType!, f)} is not reset: register a reset next to it (ClassState.Register) or name it in ProcessWide with why");
        }
        return changed;
    }

    // Sets a field to some other value of its type, where one can be made without running game code.
    private static bool Perturb(FieldInfo f, object? current)
    {
        if (f.IsInitOnly) return false;
        var t = f.FieldType;
        object? other = t switch
        {
            _ when t == typeof(bool) => !(bool)current!,
            _ when t == typeof(int) => (int)current! + 17,
            _ when t == typeof(uint) => (uint)current! + 17u,
            _ when t == typeof(long) => (long)current! + 17L,
            _ when t == typeof(float) => (float)current! + 17f,
            _ when t == typeof(double) => (double)current! + 17d,
            _ when t == typeof(string) => current + "-changed",
            _ when t.IsEnum => OtherEnumValue(t, current!),
            _ when current != null && !t.IsValueType => null,
            _ when typeof(Delegate).IsAssignableFrom(t) => EmptyDelegate(t),
            _ when t.IsValueType => OtherStruct(t, f.GetValue(null)),
            _ when !t.IsAbstract && !t.IsInterface => RuntimeHelpers.GetUninitializedObject(t),
            _ => current,
        };
        if (Equals(other, current)) return false;
        f.SetValue(null, other);
        return true;
    }

    private static object OtherEnumValue(Type t, object current)
    {
        foreach (var v in Enum.GetValues(t))
            if (!v.Equals(current)) return v;
        return current;
    }

    private static Delegate EmptyDelegate(Type t)
    {
        var invoke = t.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    // A struct (a fresh box of it) with its first number field moved: a vector's X, for example.
    private static object? OtherStruct(Type t, object? current)
    {
        var boxed = current ?? Activator.CreateInstance(t)!;
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.FieldType == typeof(float))
            {
                field.SetValue(boxed, (float)field.GetValue(boxed)! + 17f);
                return boxed;
            }
            if (field.FieldType == typeof(int))
            {
                field.SetValue(boxed, (int)field.GetValue(boxed)! + 17);
                return boxed;
            }
        }
        return current;
    }
}
