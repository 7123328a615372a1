using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Services;

/// <summary>
/// Stand-in for the phone's haptics library. A desktop has no vibration device, so a pulse is only
/// recorded: <see cref="Pulses"/> holds the last <see cref="HistoryLength"/> pulses played while the
/// global switch was on, <see cref="CountOf"/> counts every pulse of a kind, and
/// <see cref="SwitchChanges"/> counts calls to <see cref="SetEnabled"/>, so tests can tell whether
/// the game touched the switch. Recording allocates nothing. Main thread only.
/// </summary>
public static class Haptics
{
    /// <summary>How many of the latest pulses <see cref="Pulses"/> keeps.</summary>
    public const int HistoryLength = 64;

    private static readonly PulseHistory PulseLog = new(HistoryLength);
    private static readonly int[] Counts = new int[Enum.GetValues<HapticType>().Length];

    /// <summary>The global on/off switch; pulses while off are dropped.</summary>
    public static bool IsEnabled { get; private set; }

    /// <summary>Number of times <see cref="SetEnabled"/> was called since the last reset.</summary>
    public static int SwitchChanges { get; private set; }

    /// <summary>The last pulses played (with the switch on) since the last reset, oldest first.</summary>
    public static IReadOnlyList<HapticType> Pulses => PulseLog;

    /// <summary>Pulses played (with the switch on) since the last reset.</summary>
    public static int PulseCount { get; private set; }

    /// <summary>Raised for every pulse that is played; a window host could map it to a sound or a shake.</summary>
    public static event Action<HapticType>? OnPulse;

    /// <summary>Pulses of <paramref name="type"/> played (with the switch on) since the last reset.</summary>
    public static int CountOf(HapticType type) => (uint)type < (uint)Counts.Length ? Counts[(int)type] : 0;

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
        PulseLog.Add(type);
        PulseCount++;
        if ((uint)type < (uint)Counts.Length) Counts[(int)type]++;
        OnPulse?.Invoke(type);
    }

    static Haptics() => ClassState.Register(Reset);

    /// <summary>Back to the start-up state (switch on, nothing recorded, no listeners); a new game scene calls it.</summary>
    public static void Reset()
    {
        IsEnabled = true;
        SwitchChanges = 0;
        PulseLog.Clear();
        PulseCount = 0;
        Array.Clear(Counts);
        OnPulse = null;
    }
}
