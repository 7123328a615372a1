using System.Collections;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Core;

/// <summary>The loading screen: waits one period, then (when asked) a second, and reports each end.</summary>
public class LoadingPanel : UIPanel
{
    public float loadingDuration = 3f;
    public float extendedDuration = 3f;

    public event LoadingFinishedHandler? OnLoadingFinished;

    /// <summary>The bar that fills over both waits; optional.</summary>
    public Image? progressFill;

    private float _shownFor;

    public void ExtendLoading() => StartRoutine(WaitLoadingDuration(true));

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        _shownFor = 0f;
        StartRoutine(WaitLoadingDuration(false));
    }

    protected override void Update()
    {
        if (!IsShown || progressFill == null) return;
        _shownFor += Time.DeltaTime;
        float total = loadingDuration + extendedDuration;
        progressFill.FillAmount = total > 0f ? _shownFor / total : 1f;
    }

    private IEnumerator WaitLoadingDuration(bool extended)
    {
        // Game time: an open debug panel (time scale 0) holds the loading screen.
        yield return new WaitForSeconds(extended ? extendedDuration : loadingDuration);
        OnLoadingFinished?.Invoke(extended);
    }
}
