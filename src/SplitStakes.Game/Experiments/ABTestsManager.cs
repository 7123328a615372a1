using System.Collections;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Experiments;

/// <summary>
/// Keeps a locally drawn cohort in the preference store and tells listeners when it changes. The
/// game itself draws no cohort through it (the analytics SDK assigns the one that counts); only the
/// end-of-first-frame notice runs in a normal launch.
/// </summary>
public sealed class ABTestsManager : Component
{
    public static ABTestsManager? Instance { get; private set; }

    public string ForceCohortInEditor = "";
    public string[] Cohorts = [];
    public Action? CohortChange = () => { };
    public Action? CohortChangeStart = () => { };
    public Action? CohortChangeEnd = () => { };
    public string CohortKey = "PlayerCohort";
    public string currentCohort = "";
    public int currentLevel;

    static ABTestsManager() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => Instance = null;

    /// <summary>The stored cohort, or the empty string when none is stored or it is not one of <see cref="Cohorts"/>.</summary>
    public string GetPlayerCohort()
    {
        var stored = PlayerPrefs.GetString(CohortKey, "");
        return Array.IndexOf(Cohorts, stored) >= 0 ? stored : "";
    }

    public void SetPlayerCohort(string cohort)
    {
        PlayerPrefs.SetString(CohortKey, cohort);
        NotifyCohortChange();
    }

    public void NotifyCohortChange()
    {
        currentCohort = GetPlayerCohort();
        CohortChangeStart?.Invoke();
        CohortChange?.Invoke();
        CohortChangeEnd?.Invoke();
    }

#pragma warning disable IDE1006 // the name the game's design gives it
    public void setUp()
#pragma warning restore IDE1006
    {
        currentLevel = 1;
        if (GetPlayerCohort().Length != 0 || Cohorts.Length == 0) return;
        PlayerPrefs.SetString(CohortKey, Cohorts[GameRandom.Range(0, Cohorts.Length)]);
        NotifyCohortChange();
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => StartRoutine(NotifyAtEndOfFrame());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator NotifyAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        CohortChangeEnd?.Invoke();
    }
}
