/*
 * Stretches the line along X and slides the tip with it whenever the object is enabled, so line,
 * tip and tipEnd must be set before it is shown.
 */
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Invest;

/// <summary>Draws a shown invest line out from its start, its end marker riding the tip.</summary>
public sealed class InvestLineReveal : Component
{
    public const float Duration = 2f;

    public Transform line = null!;
    public Transform tip = null!;
    public Vector3 tipEnd;

    protected override void OnEnable()
    {
        line.LocalScale = new Vector3(0.01f, 1f, 1f);
        tip.LocalPosition = new Vector3(0f, tipEnd.Y, tipEnd.Z);
        Tween.Float(this, 0f, 1f, Duration, static (r, k) => r.Grow(k)).SetEase(Ease.OutQuad).SetTarget(line).SetUpdate(ignoreTimeScale: true);
    }

    private void Grow(float k)
    {
        if (IsDestroyed) return;
        line.LocalScale = new Vector3(MathF.Max(k, 0.01f), 1f, 1f);
        tip.LocalPosition = new Vector3(tipEnd.X * k, tipEnd.Y, tipEnd.Z);
    }
}
