using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Core;

/// <summary>The run controller: marks a run active, raises its start and end, advances the level on a win.</summary>
public sealed class GameplayController : Component
{
    public bool IsActive { get; set; }

    public LevelController levelController = null!;

    public CameraController cameraController = null!;

    public event Action<bool>? OnGameplayFinished;

    public event Action? OnGameplayStarted;

    /// <summary>Raised when a run is left unfinished (a designer's restart); no finish screen follows.</summary>
    public event Action? OnGameplayAbandoned;

    public Runner.ParticlePool? collectParticlePool;

    public Props.PropController? propController;

    public void StartGameplay()
    {
        IsActive = true;
        RaiseGameplayStarted();
    }

    internal void RaiseGameplayStarted() => OnGameplayStarted?.Invoke();

    public void FinishGameplay(bool success)
    {
        IsActive = false;
        if (success) levelController.IncreaseLevel(false);
        Haptics.Play(success ? HapticType.Success : HapticType.Failure);
        OnGameplayFinished?.Invoke(success);
    }

    public void FinishGameplay(bool success, float delay, Action? onFinished)
    {
        IsActive = false;
        if (success) levelController.IncreaseLevel(false);
        // Kept in fields for a static call: a closure made mid-run for every end would allocate.
        _delayedSuccess = success;
        _delayedFinished = onFinished;
        // Unscaled, so the end still arrives while the debug panel holds the time scale at 0.
        Tween.DelayedCall(this, delay, static g => g.EndDelayedFinish());
    }

    private bool _delayedSuccess;
    private Action? _delayedFinished;

    private void EndDelayedFinish()
    {
        var onFinished = _delayedFinished;
        _delayedFinished = null;
        onFinished?.Invoke();
        OnGameplayFinished?.Invoke(_delayedSuccess);
        Haptics.Play(_delayedSuccess ? HapticType.Success : HapticType.Failure);
    }

    /// <summary>Ends the run where it stands, neither won nor lost; the caller builds the level again.</summary>
    public void AbandonGameplay()
    {
        IsActive = false;
        OnGameplayAbandoned?.Invoke();
    }

    public void NextLevel()
    {
        levelController.DestroyLevel();
        try
        {
            levelController.CreateLevelRuntime();
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentOutOfRangeException or InvalidDataException)
        {
            // Bad level data stops this build only; the game stays up in its current screen.
            Log.Error($"Level {levelController.levelCount} was not built: {LogText.Reason(e)}");
        }
    }

    public void RetryGameplay()
    {
        IsActive = true;
        NextLevel();
    }

    public void PrevLevel()
    {
        levelController.DecreaseLevel();
        OnGameplayFinished?.Invoke(true);
        Haptics.Play(HapticType.Success);
    }

    private void RestartLevel() => NextLevel();
}
