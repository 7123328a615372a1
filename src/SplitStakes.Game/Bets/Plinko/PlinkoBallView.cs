using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets.Plinko;

/// <summary>The drawn plinko ball: it follows the physical ball through the drawn board's stretch.</summary>
public sealed class PlinkoBallView : Component
{
    public Transform ball = null!;
    public Vector3 scale = Vector3.One;

    protected override void LateUpdate()
    {
        if (ball.GameObject.IsDestroyed) return;
        Transform.LocalPosition = ball.LocalPosition * scale;
    }
}
