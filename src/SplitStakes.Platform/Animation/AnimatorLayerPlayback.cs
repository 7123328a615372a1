namespace SplitStakes.Platform.Animation;

/// <summary>The run-time playback of one layer of one animator.</summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorLayer definition) => Definition = definition;

    public AnimatorLayer Definition { get; }

    public AnimatorState? Current;
    public float Time;
    public AnimatorState? Next;
    public float NextTime;
    public float FadeElapsed;
    public float FadeDuration;

    // A state started by Play shows the asked time in the frame it was asked for.
    public bool HoldThisFrame;

    public bool InTransition => Next != null;

    public float FadeWeight => FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;

    public void Enter(AnimatorState? state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime;
        Next = null;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }
}
