using System.Reflection;
using System.Runtime.CompilerServices;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on a worker while the loading screen shows. Under the JIT a
/// method is compiled on its first call, on the thread that makes it: the first level's build and
/// the menu's first frame met some 750 new methods at once (36 ms of a 54 ms frame), the first
/// contact of a round body in the physics engine 90 more mid-run (19 ms). Compiled here they are
/// ready, at the tier a first call gives them, and their calls are counted towards the optimised
/// tier as before. A native build has nothing to compile and is done at once.
/// </summary>
internal sealed class CodeWarmup
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly Assembly[] _assemblies;
    // Code only a run shows: generic code over value types that no field names, run once over scratch data.
    private readonly Action[] _exercises;
    private volatile int _done;
    // Not known until the worker has listed the methods.
    private volatile int _total = int.MaxValue;

    public CodeWarmup(Assembly[] assemblies, params Action[] exercises)
    {
        _assemblies = assemblies;
        _exercises = exercises;
    }

    /// <summary>The game's assemblies and the physics engine's, and the renderer's sorts.</summary>
    public static CodeWarmup ForGame() =>
        new([typeof(GameHost).Assembly, typeof(Game.Scenes.GameScene).Assembly, typeof(Platform.Scene.Scene).Assembly, typeof(Jitter2.World).Assembly],
            Rendering.SceneRenderer.WarmSorts);

    public bool IsDone => _done >= _total;

    /// <summary>Methods compiled.</summary>
    public int Compiled => _done;

    /// <summary>Starts the work on a worker thread of its own, below the game's priority.</summary>
    public void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            _total = 0;
            return;
        }
        new Thread(Run) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private void Run()
    {
        List<RuntimeMethodHandle> methods;
        try
        {
            methods = Methods();
        }
        catch (ReflectionTypeLoadException)
        {
            // Nothing is compiled ahead: every method compiles on its first call, as without the warm-up.
            methods = [];
        }
        _total = methods.Count + _exercises.Length;
        foreach (var method in methods)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidProgramException or NotSupportedException)
            {
                // A method the runtime cannot prepare ahead compiles on its first call instead.
            }
            _done++;
        }
        foreach (var exercise in _exercises)
        {
            exercise();
            _done++;
        }
    }

    private List<RuntimeMethodHandle> Methods()
    {
        var methods = new List<RuntimeMethodHandle>();
        var constructed = new HashSet<Type>();
        foreach (var assembly in _assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // A generic type's code exists only for its instantiations: those its users name are added below.
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                AddMethods(type, methods, constructed);
                for (var t = type.BaseType; t != null; t = t.BaseType)
                {
                    if (t.IsConstructedGenericType && !t.ContainsGenericParameters) constructed.Add(t);
                }
                foreach (var field in type.GetFields(All))
                {
                    var f = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
                    if (f.IsConstructedGenericType && !f.ContainsGenericParameters) constructed.Add(f);
                }
            }
        }
        // The lists, dictionaries and pools of the game's own types, and the generic bases of its classes.
        // The lists, dictionaries and pools of the game's own types, the generic bases of its
        // classes, and the generic values its methods keep in locals (a nullable, a span).
        foreach (var type in constructed) AddMethods(type, methods, null);
        return methods;
    }

    private static void AddMethods(Type type, List<RuntimeMethodHandle> methods, HashSet<Type>? constructed)
    {
        foreach (var method in type.GetMethods(All))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is not { } body) continue;
            methods.Add(method.MethodHandle);
            if (constructed != null) AddLocals(body, constructed);
        }
        // Static constructors too: preparing one compiles it without running it, so a class is
        // still set up at its first use, on the thread and at the moment it would be.
        foreach (var constructor in type.GetConstructors(All))
        {
            if (constructor.GetMethodBody() is not { } body) continue;
            methods.Add(constructor.MethodHandle);
            if (constructed != null) AddLocals(body, constructed);
        }
    }

    private static void AddLocals(MethodBody body, HashSet<Type> constructed)
    {
        foreach (var local in body.LocalVariables)
        {
            var t = local.LocalType.IsByRef || local.LocalType.IsArray ? local.LocalType.GetElementType()! : local.LocalType;
            if (t.IsConstructedGenericType && !t.ContainsGenericParameters) constructed.Add(t);
        }
    }
}
