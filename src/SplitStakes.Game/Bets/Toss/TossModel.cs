using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Toss;

/// <summary>
/// A round table with a hand at its right side holding the coin out over it on its fingers; the
/// push of the reading slides the coin along the road, clear of the hand. The coin is a flat cylinder body, heads on its up side and tails under it; the hand's
/// toss is a short flick. The felt gives the coin no grip, so a coin that a scripted toss is still
/// turning when it lands is pushed up off the table rather than rolled away across it.
/// </summary>
internal static class TossModel
{
    public const float CoinRadius = 0.32f, CoinThickness = 0.06f;
    public const float TableRadius = 1.9f, TableHeight = 0.35f;

    private static readonly Material Top = new("TossTable") { Color = Color.FromBytes(32, 130, 140) };
    private static readonly Material Rim = new("TossRim") { Color = Color.FromBytes(250, 246, 236) };
    private static readonly Material Skin = new("TossHand") { Color = Color.FromBytes(244, 196, 160) };
    private static readonly Material Sleeve = new("TossSleeve") { Color = Color.FromBytes(240, 150, 40) };
    private static readonly Material Edge = new("CoinEdge") { Color = Color.FromBytes(214, 160, 40) };
    private static readonly Material Heads = new("CoinHeads") { Texture = "coin/heads" };
    private static readonly Material Tails = new("CoinTails") { Texture = "coin/tails" };

    public static (TossCoin Coin, Animator Hand) Build(Transform arena, float distance)
    {
        var table = new GameObject("TossTable", arena);
        table.Transform.LocalPosition = new Vector3(0f, 0.02f, distance);
        var shape = new GameObject("Surface", table.Transform).AddComponent<CompoundCollider>();
        shape.Friction = 0f;
        // Thick below its top, so a coin turned by its scripted toss is always pushed back up.
        shape.AddPart(ColliderPart.Cylinder(new Vector3(0f, TableHeight - 0.6f, 0f), TableRadius, 1.2f));
        for (int i = 0; i < 24; i++)
        {
            var turn = MathEx.Euler(0f, i * 15f, 0f);
            shape.AddPart(ColliderPart.Box(Vector3.Transform(new Vector3(0f, TableHeight + 0.12f, TableRadius + 0.05f), turn), new Vector3(0.5f, 0.24f, 0.1f), turn));
        }
        Part(table.Transform, "Top", PrimitiveType.Cylinder, Top, new Vector3(0f, TableHeight * 0.5f, 0f), Quaternion.Identity, new Vector3(TableRadius * 2f, TableHeight * 0.5f, TableRadius * 2f)).ReceiveShadows = true;
        Part(table.Transform, "Rim", PrimitiveType.Cylinder, Rim, new Vector3(0f, TableHeight + 0.06f, 0f), Quaternion.Identity, new Vector3(TableRadius * 2f + 0.22f, 0.06f, TableRadius * 2f + 0.22f)).CastShadows = false;
        Part(table.Transform, "RimInside", PrimitiveType.Cylinder, Top, new Vector3(0f, TableHeight + 0.065f, 0f), Quaternion.Identity, new Vector3(TableRadius * 2f - 0.02f, 0.06f, TableRadius * 2f - 0.02f)).CastShadows = false;

        var hand = Hand(table.Transform);
        return (Coin(table.Transform), hand);
    }

    private static TossCoin Coin(Transform table)
    {
        var go = new GameObject("Coin", table);
        go.Transform.LocalPosition = new Vector3(0.5f, TableHeight + 0.86f, 0f);
        var shape = go.AddComponent<CylinderCollider>();
        shape.Radius = CoinRadius;
        shape.Height = CoinThickness;
        // No grip on the felt: a coin turned by a scripted toss as it lands is only pushed up, never rolled away.
        shape.Friction = 0f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.Drag = 1.5f;
        body.AngularDrag = 0.8f;
        body.MaxAngularVelocity = 30f;
        body.ContinuousCollision = true;
        body.IsKinematic = true;
        go.AddComponent<ImpactSound>().cue = SoundCue.Coin;
        var coin = go.AddComponent<TossCoin>();
        coin.rigidbody = body;
        coin.throwForce = new Vector3(0f, 32f, 0f);
        coin.throwTorque = 10f;
        Part(go.Transform, "Edge", PrimitiveType.Cylinder, Edge, Vector3.Zero, Quaternion.Identity, new Vector3(CoinRadius * 2f, CoinThickness * 0.5f, CoinRadius * 2f));
        Part(go.Transform, "Heads", PrimitiveType.Cylinder, Heads, new Vector3(0f, CoinThickness * 0.5f, 0f), Quaternion.Identity, new Vector3(CoinRadius * 1.9f, 0.002f, CoinRadius * 1.9f)).CastShadows = false;
        Part(go.Transform, "Tails", PrimitiveType.Cylinder, Tails, new Vector3(0f, -CoinThickness * 0.5f, 0f), MathEx.Euler(180f, 0f, 0f), new Vector3(CoinRadius * 1.9f, 0.002f, CoinRadius * 1.9f)).CastShadows = false;
        return coin;
    }

    // The hand holds the coin flat above the table; the toss flicks it up and back.
    private static Animator Hand(Transform table)
    {
        var pivot = new GameObject("Hand", table);
        pivot.Transform.SetLocalPositionAndRotation(new Vector3(1.35f, TableHeight + 0.45f, 0f), MathEx.Euler(0f, -90f, 0f));
        Part(pivot.Transform, "Sleeve", PrimitiveType.Cylinder, Sleeve, new Vector3(0f, 0.02f, -0.5f), MathEx.Euler(80f, 0f, 0f), new Vector3(0.34f, 0.32f, 0.34f));
        Part(pivot.Transform, "Cuff", PrimitiveType.Cylinder, Rim, new Vector3(0f, 0.08f, -0.2f), MathEx.Euler(80f, 0f, 0f), new Vector3(0.37f, 0.05f, 0.37f));
        Part(pivot.Transform, "Wrist", PrimitiveType.Capsule, Skin, new Vector3(0f, 0.16f, -0.05f), MathEx.Euler(70f, 0f, 0f), new Vector3(0.26f, 0.16f, 0.22f));
        Part(pivot.Transform, "Palm", PrimitiveType.Sphere, Skin, new Vector3(0f, 0.28f, 0.28f), Quaternion.Identity, new Vector3(0.46f, 0.16f, 0.5f));
        Part(pivot.Transform, "Thumb", PrimitiveType.Capsule, Skin, new Vector3(-0.27f, 0.33f, 0.3f), MathEx.Euler(90f, -35f, 0f), new Vector3(0.11f, 0.14f, 0.11f));
        for (int i = 0; i < 4; i++)
            Part(pivot.Transform, "Finger", PrimitiveType.Capsule, Skin, new Vector3(-0.15f + i * 0.1f, 0.31f, 0.58f + (i == 0 || i == 3 ? -0.03f : 0f)), MathEx.Euler(84f, 0f, 0f), new Vector3(0.095f, 0.15f, 0.095f));
        var clip = new AnimationClip("Toss", 0.7f);
        clip.Animate("", AnimatedProperty.LocalEulerAngles, t =>
        {
            // Up fast to the flick 0.2 s in, then back down slowly.
            const float flick = 0.2f / 0.7f;
            float k = t < flick ? t / flick : 1f - (t - flick) / (1f - flick);
            return new Vector3(-35f * MathF.Max(0f, k), 0f, 0f);
        });
        var controller = new AnimatorController();
        controller.AddState("Toss", clip);
        return StationKit.Animator(pivot, controller, enabled: false);
    }
}
