using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> of a scene once per frame, in the tween step: after
/// the updates that set parameters and triggers, before the late updates that read the poses.
/// </summary>
public sealed class AnimatorSystem : SceneSystem
{
    // A station's animators join as its bet starts, mid-level: room for them from the start.
    private readonly WalkedList<Animator> _animators = new(64);

    /// <summary>The enabled animators, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> Animators => _animators.Members;

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>After the tweens (see <see cref="Tweening.TweenSystem.Order"/>).</summary>
    public override int Order => 10;

    /// <summary>Frame step 6: advance and apply.</summary>
    public override void Run()
    {
        var clock = Scene.Clock;
        // A clip event may enable or disable animators.
        var frame = _animators.ForWalk();
        for (int i = 0; i < frame.Count; i++)
        {
            var a = frame[i];
            if (a.IsActiveAndEnabled) a.Advance(a.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);
}
