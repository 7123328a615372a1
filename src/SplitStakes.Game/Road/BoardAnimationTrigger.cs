using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Road;

/// <summary>A roadside board that plays its "Place" animation once, when the runner reaches it.</summary>
public sealed class BoardAnimationTrigger : Component, ITriggerEnterHandler
{
    public const string PlaceTrigger = "Place";

    public Animator boardAnimator = null!;
    public float moveTime = 2.5f;
    public float moveAmount = 25f;

    private bool _isAnimEnabled;

    public bool IsAnimEnabled => _isAnimEnabled;

    public void OnTriggerEnter(Collider other)
    {
        if (_isAnimEnabled || other.GameObject.Layer != (int)Layers.Player) return;
        _isAnimEnabled = true;
        boardAnimator.SetTrigger(PlaceTrigger);
    }

    /// <summary>Called by the board's clip, as an animation event: the board runs on ahead down the road.</summary>
    public void ForwardMove() =>
        Transform.LocalMoveZ(Transform.LocalPosition.Z + moveAmount, moveTime).SetEase(Ease.Linear);

    protected override void OnDestroy() => Tween.Kill(Transform);
}
