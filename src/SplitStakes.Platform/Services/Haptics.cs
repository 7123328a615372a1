namespace SplitStakes.Platform.Services;

/// <summary>
/// Stand-in for the phone's haptics library. A desktop has no vibration device, so a pulse is only
/// recorded: <see cref="Pulses"/> lists every pulse played while the global switch was on, and
/// <see cref="SwitchChanges"/> counts calls to <see cref="SetEnabled"/>, so tests can tell whether
/// the game touched the switch. Main thread only.
/// </summary>
public static class Haptics
{
    private static readonly List<HapticType> _pulses = new();

    /// <summary>The global on/off switch; pulses while off are dropped.</summary>
    public static bool IsEnabled { get; private set; } = true;

    /// <summary>Number of times <see cref="SetEnabled"/> was called since the last reset.</summary>
    public static int SwitchChanges { get; private set; }

    /// <summary>Pulses played (with the switch on) since the last reset, oldest first.</summary>
    public static IReadOnlyList<HapticType> Pulses => _pulses;

    /// <summary>Raised for every pulse that is played; a window host could map it to a sound or a shake.</summary>
    public static event Action<HapticType>? OnPulse;

    /// <summary>Turns all haptics on or off; the game calls it from its vibration setting.</summary>
    public static void SetEnabled(bool enabled)
    {
        SwitchChanges++;
        IsEnabled = enabled;
    }

    /// <summary>Plays one pulse of <paramref name="type"/> if haptics are on.</summary>
    public static void Play(HapticType type)
    {
        if (!IsEnabled) return;
        _pulses.Add(type);
        OnPulse?.Invoke(type);
    }

    /// <summary>Back to the start-up state (switch on, nothing recorded, no listeners); a new game scene calls it.</summary>
    public static void Reset()
    {
        IsEnabled = true;
        SwitchChanges = 0;
        _pulses.Clear();
        OnPulse = null;
    }
}
