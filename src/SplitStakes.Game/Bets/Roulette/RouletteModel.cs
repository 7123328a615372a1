using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Roulette;

/// <summary>
/// A roulette wheel in its bowl, as rigid bodies. The wheel (kinematic, it turns) carries sixteen
/// pockets between dividers round a raised hub. The bowl stands still: the ball circles on its outer
/// track, and when pushed rolls down a ramp split by eight deflectors, each of which funnels a 45
/// degree stretch of the track into one pocket-wide gap. The gaps sit over the middles of the even
/// pockets of a wheel at rest on a pocket boundary, and every spin ends on one, so the colour a
/// ball drops into is settled by the stretch of track it was pushed from; the scripted spins leave
/// the ball in the middle of such a stretch.
/// </summary>
internal static class RouletteModel
{
    public const float WheelRadius = 1.25f;
    public const float HubRadius = 0.78f;
    public const float PocketOuter = 1.2f;
    public const float RampInner = 1.28f, RampOuter = 1.75f, RampLow = 0.14f, RampHigh = 0.5f;
    public const float TrackOuter = 1.98f;
    public const float BallRadius = 0.06f;
    public const float BallOrbit = 1.86f;

    /// <summary>Where the ball waits, in degrees from the roulette's forward towards its right.</summary>
    public const float BallStartAngle = 1.8f;

    private const float DeflectorGap = 0.14f, ThroatOuter = 1.46f, LipHeight = 0.09f;

    private static readonly Material Wood = new("RouletteWood") { Color = Color.FromBytes(122, 72, 34) };
    private static readonly Material WoodLight = new("RouletteWoodLight") { Color = Color.FromBytes(168, 108, 56) };
    private static readonly Material Gold = new("RouletteGold") { Color = Color.FromBytes(236, 190, 70) };
    private static readonly Material Face = new("RouletteFace") { Texture = "roulette/face" };
    private static readonly Material Felt = new("RouletteFelt") { Color = Color.FromBytes(40, 120, 70) };
    private static readonly Material Ivory = new("RouletteBall") { Color = Color.FromBytes(250, 248, 240) };

    public static Roulette Build(Transform parent, Vector3 position)
    {
        var root = new GameObject("Roulette", parent);
        root.Transform.LocalPosition = position;
        var roulette = root.AddComponent<Roulette>();
        roulette.rigidbody = Wheel(root.Transform);
        Bowl(root.Transform);
        roulette.ball = Ball(root.Transform);
        roulette.duration = 4f;
        root.AddComponent<PocketTicker>().wheel = roulette.rigidbody.Transform;
        return roulette;
    }

    private static Rigidbody Wheel(Transform root)
    {
        var wheel = new GameObject("Wheel", root);
        var shape = wheel.AddComponent<CompoundCollider>();
        shape.Friction = 0.6f;
        shape.AddPart(ColliderPart.Cylinder(new Vector3(0f, -0.05f, 0f), WheelRadius, 0.1f));
        // Taller than the ball, so a ball running in fast stops against it instead of climbing on.
        shape.AddPart(ColliderPart.Cylinder(new Vector3(0f, 0.1f, 0f), HubRadius, 0.2f));
        float dividerLength = PocketOuter - HubRadius;
        for (int k = 0; k < Roulette.Pockets; k++)
        {
            var turn = Yaw(k * Roulette.PocketDegrees);
            shape.AddPart(ColliderPart.Box(Along(turn, (HubRadius + PocketOuter) * 0.5f, 0.05f), new Vector3(0.025f, 0.1f, dividerLength), turn));
        }
        Ring(shape, 32, (PocketOuter + WheelRadius) * 0.5f, LipHeight * 0.5f, new Vector3(0.26f, LipHeight, WheelRadius - PocketOuter));
        var body = wheel.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        // The face carries the numbered red and black pockets; the pockets start at the wheel's forward.
        // The wheel's floor lies level with the stage's top, so the face and the rim are drawn a hair
        // above the floor the ball feels: level with the stage they would lose to its green.
        var face = Part(wheel.Transform, "Face", PrimitiveType.Cylinder, Face, new Vector3(0f, 0.008f, 0f), Yaw(90f), new Vector3(PocketOuter * 2f, 0.004f, PocketOuter * 2f));
        face.CastShadows = false;
        Part(wheel.Transform, "Rim", PrimitiveType.Cylinder, Wood, new Vector3(0f, -0.046f, 0f), Quaternion.Identity, new Vector3(WheelRadius * 2f, 0.05f, WheelRadius * 2f));
        Part(wheel.Transform, "Hub", PrimitiveType.Cylinder, WoodLight, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(HubRadius * 2f, 0.1f, HubRadius * 2f));
        Part(wheel.Transform, "Felt", PrimitiveType.Cylinder, Felt, new Vector3(0f, 0.201f, 0f), Quaternion.Identity, new Vector3(HubRadius * 1.7f, 0.002f, HubRadius * 1.7f)).CastShadows = false;
        Part(wheel.Transform, "Spindle", PrimitiveType.Cylinder, Gold, new Vector3(0f, 0.28f, 0f), Quaternion.Identity, new Vector3(0.14f, 0.1f, 0.14f));
        for (int i = 0; i < 4; i++)
            Part(wheel.Transform, "Spoke", PrimitiveType.Box, Gold, new Vector3(0f, 0.34f, 0f), Yaw(45f * i), new Vector3(0.05f, 0.04f, 0.7f));
        for (int k = 0; k < Roulette.Pockets; k++)
        {
            var turn = Yaw(k * Roulette.PocketDegrees);
            Part(wheel.Transform, "Divider", PrimitiveType.Box, Gold, Along(turn, (HubRadius + PocketOuter) * 0.5f, 0.05f), turn, new Vector3(0.025f, 0.1f, dividerLength));
        }
        for (int i = 0; i < 32; i++)
        {
            var turn = Yaw(i * 11.25f);
            Part(wheel.Transform, "Lip", PrimitiveType.Box, WoodLight, Along(turn, (PocketOuter + WheelRadius) * 0.5f, LipHeight * 0.5f), turn, new Vector3(0.26f, LipHeight, WheelRadius - PocketOuter)).CastShadows = false;
        }
        return body;
    }

    private static void Bowl(Transform root)
    {
        var bowl = new GameObject("Bowl", root);
        var shape = bowl.AddComponent<CompoundCollider>();
        // Slippery, so a pushed ball slides down fast instead of rolling off its speed.
        shape.Friction = 0f;
        float rampLength = RampOuter - RampInner;
        float slope = MathF.Atan2(RampHigh - RampLow, rampLength) * (180f / MathF.PI);
        float rampMid = (RampInner + RampOuter) * 0.5f;
        var rampSize = new Vector3(0.36f, 0.04f, MathF.Sqrt(rampLength * rampLength + (RampHigh - RampLow) * (RampHigh - RampLow)));
        for (int i = 0; i < 32; i++)
        {
            // Tilted so the outer edge stands higher: a pushed ball runs down to the pockets.
            var turn = Yaw(i * 11.25f) * MathEx.Euler(-slope, 0f, 0f);
            shape.AddPart(ColliderPart.Box(Along(Yaw(i * 11.25f), rampMid, (RampLow + RampHigh) * 0.5f - 0.02f), rampSize, turn));
        }
        Ring(shape, 32, (RampOuter + TrackOuter) * 0.5f, RampHigh - 0.02f, new Vector3(0.4f, 0.04f, TrackOuter - RampOuter + 0.02f));
        Ring(shape, 32, TrackOuter + 0.03f, RampHigh + 0.15f, new Vector3(0.42f, 0.3f, 0.06f));
        var deflectors = new GameObject("Deflectors", bowl.Transform).AddComponent<CompoundCollider>();
        deflectors.Friction = 0f;
        for (int j = 0; j < 8; j++)
        {
            float gap = MathF.Asin(DeflectorGap / RampInner) * (180f / MathF.PI);
            float exit = 45f * j + Roulette.PocketDegrees * 0.5f;
            Deflector(deflectors, bowl.Transform, exit - 22.5f, RampOuter, exit - gap, ThroatOuter);
            Deflector(deflectors, bowl.Transform, exit + 22.5f, RampOuter, exit + gap, ThroatOuter);
            // A short straight throat takes the sideways run out of the ball before it drops.
            Deflector(deflectors, bowl.Transform, exit - gap, ThroatOuter, exit - gap, RampInner);
            Deflector(deflectors, bowl.Transform, exit + gap, ThroatOuter, exit + gap, RampInner);
        }

        for (int i = 0; i < 32; i++)
        {
            var turn = Yaw(i * 11.25f);
            Part(bowl.Transform, "Ramp", PrimitiveType.Box, WoodLight, Along(turn, rampMid, (RampLow + RampHigh) * 0.5f - 0.02f), turn * MathEx.Euler(-slope, 0f, 0f), rampSize).CastShadows = false;
            Part(bowl.Transform, "Track", PrimitiveType.Box, Wood, Along(turn, (RampOuter + TrackOuter) * 0.5f, RampHigh - 0.02f), turn, new Vector3(0.4f, 0.04f, TrackOuter - RampOuter + 0.02f)).CastShadows = false;
            // Lower than the wall the ball feels, so the view from behind sees the ball on the near side too.
            Part(bowl.Transform, "Wall", PrimitiveType.Box, Gold, Along(turn, TrackOuter + 0.03f, RampHigh + 0.05f), turn, new Vector3(0.42f, 0.1f, 0.06f));
        }
    }

    // A straight wall across the ramp from the track's edge at one angle to the gap's edge at another.
    private static void Deflector(CompoundCollider shape, Transform bowl, float outerAngle, float outerRadius, float innerAngle, float innerRadius)
    {
        var outer = Along(Yaw(outerAngle), outerRadius, 0f);
        var inner = Along(Yaw(innerAngle), innerRadius, 0f);
        var mid = (outer + inner) * 0.5f;
        var along = inner - outer;
        var turn = MathEx.LookRotation(along);
        // From under the ramp's low edge to above its high one, so no ball slips beneath.
        var center = new Vector3(mid.X, (RampLow + RampHigh) * 0.5f + 0.05f, mid.Z);
        var size = new Vector3(0.03f, RampHigh - RampLow + 0.3f, along.Length());
        shape.AddPart(ColliderPart.Box(center, size, turn));
        // Seen is only a low rail along the ramp's surface.
        var top = new Vector3(outer.X, RampSurface(outerRadius), outer.Z);
        var bottom = new Vector3(inner.X, RampSurface(innerRadius), inner.Z);
        Part(bowl, "Deflector", PrimitiveType.Box, Gold, (top + bottom) * 0.5f + new Vector3(0f, 0.05f, 0f), MathEx.LookRotation(bottom - top), new Vector3(0.03f, 0.1f, Vector3.Distance(top, bottom)));
    }

    private static float RampSurface(float radius) =>
        RampLow + (MathF.Min(radius, RampOuter) - RampInner) / (RampOuter - RampInner) * (RampHigh - RampLow);

    private static Rigidbody Ball(Transform root)
    {
        var ball = new GameObject("Ball", root);
        ball.Transform.LocalPosition = Along(Yaw(BallStartAngle), BallOrbit, RampHigh + BallRadius);
        var shape = ball.AddComponent<SphereCollider>();
        shape.Radius = BallRadius;
        shape.Friction = 0f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.16f;
        body.AngularDrag = 0.1f;
        body.ContinuousCollision = true;
        body.IsKinematic = true;
        var knock = ball.AddComponent<ImpactSound>();
        knock.cue = SoundCue.WheelTick;
        knock.pitch = 1.8f;
        // Larger than its body, so it reads from the station view in a tall window.
        Part(ball.Transform, "Ivory", PrimitiveType.Sphere, Ivory, Vector3.Zero, Quaternion.Identity, new Vector3(BallRadius * 4f));
        return body;
    }

    private static void Ring(CompoundCollider shape, int count, float radius, float y, Vector3 size)
    {
        for (int i = 0; i < count; i++)
        {
            var turn = Yaw(i * 360f / count);
            shape.AddPart(ColliderPart.Box(Along(turn, radius, y), size, turn));
        }
    }

    private static Quaternion Yaw(float degrees) => MathEx.Euler(0f, degrees, 0f);

    private static Vector3 Along(Quaternion turn, float radius, float y) => Vector3.Transform(new Vector3(0f, 0f, radius), turn) + new Vector3(0f, y, 0f);
}
