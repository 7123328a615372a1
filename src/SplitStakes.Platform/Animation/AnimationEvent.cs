namespace SplitStakes.Platform.Animation;

/// <summary>A call a clip makes when its playback passes <see cref="NormalizedTime"/> (0..1), once per loop.</summary>
public sealed record AnimationEvent(float NormalizedTime, Action<Animator> Callback);
