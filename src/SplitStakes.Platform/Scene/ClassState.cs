namespace SplitStakes.Platform.Scene;

/// <summary>
/// The one owner of class-wide (static) state. A class with mutable static fields registers their
/// reset from its static constructor, next to the fields:
/// <code>
/// static MoneyStack() => ClassState.Register(ResetClassState);
/// </code>
/// <see cref="Register"/> runs the reset at once, so the reset is the one place the start values
/// are written (leave those fields without initializers). Building a game scene calls
/// <see cref="ResetAll"/>, which brings every class touched so far back to its start values; a
/// class not yet touched is still at them. Values that belong to the process rather than to a game
/// (the log, the installed preference store, the host's sound device) are not reset here.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Registers <paramref name="reset"/> and runs it once now.</summary>
    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
        reset();
    }

    /// <summary>Runs every registered reset, in the order they were registered.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }

    /// <summary>The classes that registered a reset (a lambda's reset counts for the class that holds it).</summary>
    public static IReadOnlyCollection<Type> RegisteredTypes
    {
        get
        {
            var types = new HashSet<Type>();
            lock (Gate)
            {
                foreach (var reset in Resets)
                {
                    var type = reset.Method.DeclaringType;
                    while (type?.DeclaringType != null && type.Name.StartsWith('<')) type = type.DeclaringType;
                    if (type != null) types.Add(type);
                }
            }
            return types;
        }
    }
}
