using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Art;
using static SplitStakes.Game.Art.PrimitivePart;
using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Finish;

/// <summary>
/// The two finish games as the finish holds them: a standing wheel of ten coloured segments with a
/// pin at its top, and an upright peg board with a ball above and labelled boxes below. Both face
/// back down the road, toward the finish camera.
/// </summary>
internal static class FinishArt
{
    private const float WheelRadius = 3f;
    private const float WheelHeight = 4.2f;
    private const int WedgeSteps = 8;

    // The board is built in small units and scaled up as a whole, so the ball's sweep and nudge
    // (a few tenths of a unit) keep their proportion to the pegs.
    private const float BoardScale = 2.8f;
    private const float BoardHalfWidth = 0.9f;
    private const float BallRadius = 0.05f;
    private const float BallHeight = 2.15f;
    private const float PegRadius = 0.03f;

    private static readonly Color[] SegmentColors =
    [
        Color.FromBytes(231, 76, 60), Color.FromBytes(241, 196, 15), Color.FromBytes(46, 204, 113),
        Color.FromBytes(52, 152, 219), Color.FromBytes(155, 89, 182), Color.FromBytes(230, 126, 34),
        Color.FromBytes(26, 188, 156), Color.FromBytes(236, 64, 122), Color.FromBytes(41, 128, 185),
        Color.FromBytes(39, 174, 96),
    ];

    private static readonly Material Rim = new("WheelRim") { Color = Color.FromBytes(60, 52, 84) };
    private static readonly Material Gold = new("FinishGold") { Color = Color.FromBytes(255, 200, 60) };
    private static readonly Material PinRed = new("Pin") { Color = Color.FromBytes(220, 40, 50) };
    private static readonly Material Stand = new("FinishStand") { Color = Color.FromBytes(70, 78, 96) };
    private static readonly Material BoardBack = new("PlinkoBack") { Color = Color.FromBytes(44, 62, 110) };
    private static readonly Material Peg = new("PlinkoPeg") { Color = Color.FromBytes(236, 240, 245) };
    private static readonly Material Ball = new("PlinkoBall") { Color = Color.FromBytes(255, 214, 64) };
    private static readonly Material Glass = new("PlinkoGlass") { Color = new Color(0.85f, 0.92f, 1f, 0.12f) };
    private static readonly Material[] SegmentMaterials = Materials("WheelSegment", SegmentColors);
    private static readonly Material[] BoxMaterials = Materials("PlinkoBox", PlinkoColors());
    private static readonly Mesh Wedge = WedgeMesh();
    private static readonly Vector3[] PegPositions = PegLayout();
    private static readonly Mesh PegMesh = PegsMesh();
    private static readonly AnimatorController HitPulse = HitPulseController();

    /// <summary>The wheel with its segments' multipliers (settings.json's finishWheelMultipliers), segment 0 first.</summary>
    public static Template Wheel(float[] multipliers) => new("FinishWheel", () => BuildWheel(multipliers));

    /// <summary>The plinko board with its boxes' multipliers (settings.json's finishPlinkoMultipliers), left to right.</summary>
    public static Template Plinko(float[] multipliers) => new("FinishPlinko", () => BuildPlinko(multipliers));

    /// <summary>Gold and white confetti over the pile when the runner arrives.</summary>
    public static ParticleEmitter Confetti(Transform parent, Vector3 position)
    {
        var go = new GameObject("FinishParticle", parent);
        go.Transform.LocalPosition = position;
        var emitter = Burst.Add(go, duration: 1f, count: 60, maxParticles: 80);
        emitter.StartLifetime = new ParticleRange(1.2f, 2f);
        emitter.StartSpeed = new ParticleRange(4f, 7f);
        emitter.StartSize = new ParticleRange(0.12f, 0.22f);
        emitter.Spread = 35f;
        emitter.GravityModifier = 0.5f;
        emitter.StartColorPalette = [Color.FromBytes(255, 214, 64), Color.White, Color.FromBytes(231, 76, 60), Color.FromBytes(52, 152, 219)];
        return emitter;
    }

    private static GameObject BuildWheel(float[] multipliers)
    {
        var root = new GameObject("FinishWheel");
        var game = root.AddComponent<FinishWheel>();
        var t = root.Transform;
        Part(t, "Stand", PrimitiveType.Box, Stand, new Vector3(0f, WheelHeight * 0.5f, 0.5f), Quaternion.Identity, new Vector3(0.5f, WheelHeight, 0.4f));
        Part(t, "Base", PrimitiveType.Cylinder, Stand, new Vector3(0f, 0.1f, 0.5f), Quaternion.Identity, new Vector3(2.2f, 0.1f, 1.2f));

        // Stood up to face back down the road: the wheel's up axis points at the camera, and the
        // wheel's forward axis points up, where the pin is.
        var tilt = new GameObject("Tilt", t).Transform;
        tilt.SetLocalPositionAndRotation(new Vector3(0f, WheelHeight, 0f), MathEx.Euler(-90f, 0f, 0f));
        Part(tilt, "Rim", PrimitiveType.Cylinder, Rim, new Vector3(0f, -0.08f, 0f), Quaternion.Identity, new Vector3(WheelRadius * 2f + 0.5f, 0.08f, WheelRadius * 2f + 0.5f));

        var wheel = new GameObject("Wheel", tilt).Transform;
        game.wheel = wheel;
        for (int i = 0; i < FinishWheel.SegmentCount; i++)
        {
            // Segment i sits where a wheel angle of 36 × i brings it under the pin.
            var turn = MathEx.Euler(0f, -FinishWheel.SegmentAngle * i, 0f);
            var segment = new GameObject("Segment" + i, wheel);
            // Just above the rim's face, so the two never fight over the same depth.
            segment.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.02f, 0f), turn);
            var face = segment.AddComponent<MeshRenderer>();
            face.Mesh = Wedge;
            face.SharedMaterial = SegmentMaterials[i];
            face.CastShadows = false;

            // Laid on the face and read from the hub outward.
            var label = Label(wheel, "Label" + i, 0.6f);
            label.Transform.SetLocalPositionAndRotation(
                Vector3.Transform(new Vector3(0f, 0.05f, WheelRadius * 0.6f), turn),
                turn * MathEx.Euler(90f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
            label.Text = FinishBet.MultiplierText(multipliers[i]);
            game.wheelRewards.Add(new FinishWheel.WheelReward { amount = multipliers[i], text = label });
        }
        Part(wheel, "Hub", PrimitiveType.Cylinder, Gold, new Vector3(0f, 0.06f, 0f), Quaternion.Identity, new Vector3(0.8f, 0.08f, 0.8f));
        for (int i = 0; i < FinishWheel.SegmentCount; i++)
        {
            var at = Vector3.Transform(new Vector3(0f, 0.02f, WheelRadius + 0.12f), MathEx.Euler(0f, FinishWheel.SegmentAngle * (i + 0.5f), 0f));
            Part(wheel, "Stud" + i, PrimitiveType.Sphere, Gold, at, Quaternion.Identity, new Vector3(0.18f));
        }

        // The pin hangs over the top of the wheel; the spinning one is the fake, which drops the
        // last stretch onto the wheel when the player taps and then gives way to the real one.
        var mount = new GameObject("PinMount", tilt).Transform;
        mount.SetLocalPositionAndRotation(new Vector3(0f, 0.2f, WheelRadius + 0.2f), MathEx.Euler(0f, 180f, 0f));
        Part(mount, "Axle", PrimitiveType.Sphere, Gold, new Vector3(0f, 0.05f, -0.15f), Quaternion.Identity, new Vector3(0.3f));
        game.pin = PinHead(mount, Vector3.Zero);
        var fake = new GameObject("FakePin", mount).Transform;
        // On the rim while the wheel spins, as the real pin is: a pin floating clear of it pointed at nothing.
        fake.LocalPosition = new Vector3(0f, 0f, -FinishWheel.PinLift);
        PinHead(fake, Vector3.Zero);
        Part(fake, "Cap", PrimitiveType.Sphere, Gold, new Vector3(0f, 0.05f, -0.15f), Quaternion.Identity, new Vector3(0.3f));
        game.fakePin = fake;
        return root;
    }

    // A red arrowhead pointing down at the wheel, in the mount's frame (+z toward the wheel's centre).
    private static MeshRenderer PinHead(Transform parent, Vector3 position) =>
        Part(parent, "Pin", PrimitiveType.Box, PinRed, position + new Vector3(0f, 0f, 0.15f), MathEx.Euler(0f, 45f, 0f), new Vector3(0.45f, 0.2f, 0.45f));

    private static GameObject BuildPlinko(float[] multipliers)
    {
        var root = new GameObject("FinishPlinko");
        var game = root.AddComponent<FinishPlinko>();
        var board = new GameObject("Board", root.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        board.Transform.LocalScale = new Vector3(BoardScale);
        var plinko = board.AddComponent<PlinkoBoard>();
        game.plinko = plinko;
        var b = board.Transform;

        Part(b, "Back", PrimitiveType.Box, BoardBack, new Vector3(0f, 1.05f, 0.1f), Quaternion.Identity, new Vector3(BoardHalfWidth * 2f + 0.1f, 2.9f, 0.02f)).CastShadows = false;
        Part(b, "Front", PrimitiveType.Box, Glass, new Vector3(0f, 1.05f, -0.075f), Quaternion.Identity, new Vector3(BoardHalfWidth * 2f, 2.9f, 0.005f)).CastShadows = false;

        // The board's still parts are two bodies, not a hundred: the frame with its glass and
        // dividers, and the pegs, which bounce; the pegs are drawn as one mesh too.
        var frame = new GameObject("Frame", b).AddComponent<CompoundCollider>();
        // Glass panes front and back keep the ball in the board's plane.
        frame.AddPart(ColliderPart.Box(new Vector3(0f, 1.05f, -0.075f), new Vector3(2f, 3f, 0.05f)));
        frame.AddPart(ColliderPart.Box(new Vector3(0f, 1.05f, 0.075f), new Vector3(2f, 3f, 0.05f)));
        FramePart(frame, "Left", new Vector3(-BoardHalfWidth, 1.05f, 0f), new Vector3(0.1f, 2.9f, 0.2f));
        FramePart(frame, "Right", new Vector3(BoardHalfWidth, 1.05f, 0f), new Vector3(0.1f, 2.9f, 0.2f));
        FramePart(frame, "Floor", new Vector3(0f, -0.35f, 0f), new Vector3(BoardHalfWidth * 2f + 0.1f, 0.1f, 0.2f));

        var pegs = new GameObject("Pegs", b);
        var pegLook = pegs.AddComponent<MeshRenderer>();
        pegLook.Mesh = PegMesh;
        pegLook.SharedMaterial = Peg;
        var pegBodies = pegs.AddComponent<CompoundCollider>();
        pegBodies.Bounciness = 0.3f;
        foreach (var at in PegPositions) pegBodies.AddPart(ColliderPart.Cylinder(at, PegRadius, 0.2f, PhysicsAxis.Z));

        int count = multipliers.Length;
        float width = (BoardHalfWidth * 2f - 0.1f) / count;
        float left = -BoardHalfWidth + 0.05f;
        for (int i = 0; i < count; i++)
        {
            float x = left + width * (i + 0.5f);
            if (i > 0) FramePart(frame, "Divider" + i, new Vector3(x - width / 2f, -0.05f, 0f), new Vector3(0.02f, 0.5f, 0.2f));
            var box = new GameObject("Box" + i, b);
            box.Transform.LocalPosition = new Vector3(x, -0.18f, 0f);
            var trigger = box.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(width - 0.04f, 0.2f, 0.2f);
            trigger.IsTrigger = true;
            Part(box.Transform, "Floor", PrimitiveType.Box, BoxMaterials[i], new Vector3(0f, -0.08f, 0.02f), Quaternion.Identity, new Vector3(width - 0.03f, 0.08f, 0.16f));
            Part(box.Transform, "Face", PrimitiveType.Box, BoxMaterials[i], new Vector3(0f, 0.02f, 0.09f), Quaternion.Identity, new Vector3(width - 0.03f, 0.28f, 0.01f)).CastShadows = false;
            var landing = box.AddComponent<PlinkoBox>();
            landing.type = PlinkoBox.BoxType.Multiply;
            landing.plinko = plinko;
            landing.multiplier = multipliers[i];
            var label = Label(box.Transform, "Label", 0.15f);
            label.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.1f);
            label.Text = FinishBet.MultiplierText(multipliers[i]);
            var pulse = label.GameObject.AddComponent<Animator>();
            pulse.Controller = HitPulse;
            pulse.Enabled = false;
            landing.text = label;
            game.boxes.Add(landing);
        }

        var ball = new GameObject("Ball", b) { Tag = PlinkoBox.BallTag };
        ball.Transform.LocalPosition = new Vector3(0f, BallHeight, 0f);
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.IsKinematic = true;
        body.UseGravity = false;
        ball.AddComponent<PlinkoBall>();
        // Drawn fuller than its body, so it reads from the finish view in a tall window.
        Part(ball.Transform, "Look", PrimitiveType.Sphere, Ball, Vector3.Zero, Quaternion.Identity, new Vector3(BallRadius * 3.2f));
        plinko.ball = body;
        return root;
    }

    // A gold bar of the frame: drawn on its own, collided as a part of the frame's one body.
    private static void FramePart(CompoundCollider frame, string name, Vector3 position, Vector3 size)
    {
        frame.AddPart(ColliderPart.Box(position, size));
        Part(frame.Transform, name, PrimitiveType.Box, Gold, position, Quaternion.Identity, size);
    }

    // Staggered rows, every other one shifted half a step, with room for the ball beside the walls.
    private static Vector3[] PegLayout()
    {
        var pegs = new List<Vector3>();
        for (int row = 0; row < 8; row++)
        {
            float y = 1.85f - row * 0.2f;
            float shift = row % 2 == 0 ? 0f : 0.1f;
            for (int col = -4; col <= 4; col++)
            {
                float x = col * 0.2f + shift;
                if (MathF.Abs(x) <= 0.75f) pegs.Add(new Vector3(x, y, 0f));
            }
        }
        return pegs.ToArray();
    }

    // Every peg's cylinder, laid along z and a little proud of the collider toward the camera, in one mesh.
    private static Mesh PegsMesh()
    {
        var cylinder = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        var scale = new Vector3(PegRadius * 2f, 0.08f, PegRadius * 2f);
        var turn = MathEx.Euler(90f, 0f, 0f);
        int n = cylinder.Vertices.Length;
        var vertices = new Vector3[n * PegPositions.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[cylinder.Triangles.Length * PegPositions.Length];
        for (int p = 0; p < PegPositions.Length; p++)
        {
            var at = PegPositions[p] + new Vector3(0f, 0f, -0.02f);
            for (int v = 0; v < n; v++)
            {
                vertices[p * n + v] = at + Vector3.Transform(cylinder.Vertices[v] * scale, turn);
                normals[p * n + v] = Vector3.Normalize(Vector3.Transform(cylinder.Normals[v] / scale, turn));
            }
            for (int t = 0; t < cylinder.Triangles.Length; t++) triangles[p * cylinder.Triangles.Length + t] = cylinder.Triangles[t] + p * n;
        }
        return new Mesh(vertices, triangles, normals, null, "PlinkoPegs");
    }

    // White with a dark outline, readable from its −z side: the side that faces the camera.
    private static TextLabel3D Label(Transform parent, string name, float size)
    {
        var label = new GameObject(name, parent).AddComponent<TextLabel3D>();
        label.FontSize = size;
        label.OutlineWidth = size * 0.1f;
        label.Color = Color.White;
        return label;
    }

    // The label of the box the ball fell into swells and settles, again and again.
    private static AnimatorController HitPulseController()
    {
        var clip = new AnimationClip("Hit", 0.6f, isLooping: true).Animate("", AnimatedProperty.LocalScale, p =>
            new Vector3(1f + 0.45f * MathF.Sin(MathF.PI * p)));
        var controller = new AnimatorController();
        controller.BaseLayer.DefaultState = controller.AddState("Hit", clip);
        return controller;
    }

    // One 36° slice of the wheel's face, centred on +z, facing +y; both windings, so either side draws.
    private static Mesh WedgeMesh()
    {
        var positions = new List<Vector3> { Vector3.Zero };
        var normals = new List<Vector3> { MathEx.Up };
        for (int s = 0; s <= WedgeSteps; s++)
        {
            float a = (-FinishWheel.SegmentAngle / 2f + FinishWheel.SegmentAngle * s / WedgeSteps) * MathEx.Deg2Rad;
            positions.Add(new Vector3(MathF.Sin(a) * WheelRadius, 0f, MathF.Cos(a) * WheelRadius));
            normals.Add(MathEx.Up);
        }
        var indices = new List<int>();
        for (int s = 1; s <= WedgeSteps; s++)
        {
            indices.AddRange([0, s, s + 1]);
            indices.AddRange([0, s + 1, s]);
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), null, "WheelSegment");
    }

    private static Material[] Materials(string name, Color[] colors)
    {
        var materials = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) materials[i] = new Material(name + i) { Color = colors[i] };
        return materials;
    }

    // Warm at the rich edges, cool in the middle.
    private static Color[] PlinkoColors() =>
    [
        Color.FromBytes(231, 76, 60), Color.FromBytes(230, 126, 34), Color.FromBytes(46, 204, 113),
        Color.FromBytes(230, 126, 34), Color.FromBytes(231, 76, 60),
    ];
}
