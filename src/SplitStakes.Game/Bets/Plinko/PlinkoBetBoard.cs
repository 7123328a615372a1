using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Plinko;

/// <summary>
/// The plinko station's board. Its physics is built at real size, because the launch speeds are
/// world speeds: the ball flies free from its perch down to a row of divider walls, so the first
/// thing it touches decides its compartment, and a compartment holds one box. Each divider stands
/// where a ball launched at one of <see cref="PartingSpeeds"/> crosses the divider tops, so every
/// launch speed belongs to one compartment. The parting speeds keep each steered preset in a
/// compartment of its colour (0.4215 separates 0.4199, red, from 0.4231, black: the closest pair), and
/// they share the chance launches of 0.4 to 0.6 either way evenly between red and black: red takes
/// 0.086 + 0.02 of the leftward speeds and 0.0215 + 0.0685 of the rightward ones, a little under
/// half of the 0.4, and the few balls that glance off a divider top into a neighbour make up the
/// rest. The compartments a ball can fall into mid-range are wide enough for it. Pegs stand only
/// where no launch of 0.4 to 0.6 passes, so they dress the board without stealing a result. What
/// the player sees is the same board drawn wider and taller (<see cref="LookScale"/>), its ball
/// following the real one, so it reads from the runner's camera.
/// </summary>
internal static class PlinkoBetBoard
{
    // Small beside the compartments, so a ball that meets a divider top near its middle falls
    // cleanly into the side its centre is on instead of skimming over the next compartments.
    public const float BallRadius = 0.012f;

    // The drawn ball is fuller than the physical one, to read from the runner's camera in a tall window.
    private const float SeenBallRadius = 0.055f;

    public const float LaunchHeight = 2.5f;
    public const float DividerHeight = 0.5f;
    public const float HalfWidth = 0.45f;
    public const float BoxHeight = 0.12f;

    /// <summary>How much wider and taller the drawn board is than the physical one.</summary>
    public static readonly Vector3 LookScale = new(2.6f, 1.3f, 1f);

    /// <summary>Launch speeds (along the board) at which a ball meets a divider top: where one compartment gives way to the next.</summary>
    public static readonly float[] PartingSpeeds = [-0.596f, -0.51f, -0.42f, 0.4215f, 0.5315f];

    // Seconds from the launch until the ball's centre is level with the divider tops, measured on the
    // fixed step; the flight is free, so a launch speed crosses there at speed times this.
    private const float CrossTime = 0.62855f;

    public static readonly float[] Dividers = Array.ConvertAll(PartingSpeeds, v => v * CrossTime);

    // Colour of each compartment from left to right.
    public static readonly bool[] CompartmentIsRed = [false, true, false, true, false, true];

    private const float DividerThickness = 0.008f;
    private const float PegRadius = 0.01f;
    private const float Depth = 0.09f;

    private static readonly Material Back = new("PlinkoBack") { Color = Color.FromBytes(120, 96, 200) };
    private static readonly Material Frame = new("PlinkoFrame") { Color = Color.FromBytes(150, 110, 240) };
    private static readonly Material Peg = new("PlinkoPeg") { Color = Color.FromBytes(250, 250, 255) };
    private static readonly Material Divider = new("PlinkoDivider") { Color = Color.FromBytes(245, 240, 250) };
    private static readonly Material RedBox = new("PlinkoRed") { Color = Color.FromBytes(226, 60, 60) };
    private static readonly Material BlackBox = new("PlinkoBlack") { Color = Color.FromBytes(36, 36, 42) };
    private static readonly Material BallLook = new("PlinkoBall") { Color = Color.FromBytes(255, 214, 40), Lit = false };
    private static readonly Material Glass = new("PlinkoGlass") { Color = new Color(0.8f, 0.9f, 1f, 0.12f), Lit = false };

    /// <summary>Builds the board under <paramref name="parent"/>; its local x is the launch direction.</summary>
    public static PlinkoBoard Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("PlinkoBoard", parent);
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var plinko = root.AddComponent<PlinkoBoard>();
        var body = root.Transform;
        var look = new GameObject("PlinkoLook", parent).Transform;
        look.SetLocalPositionAndRotation(position, rotation);

        float top = LaunchHeight + 0.12f;
        Seen(look, "Back", PrimitiveType.Box, Back, new Vector3(0f, top / 2f, Depth / 2f + 0.02f), new Vector3(HalfWidth * 2f + 0.1f, top + 0.1f, 0.04f)).ReceiveShadows = true;
        Seen(look, "Glass", PrimitiveType.Quad, Glass, new Vector3(0f, top / 2f, -Depth / 2f), new Vector3(HalfWidth * 2f, top, 1f)).CastShadows = false;
        Wall(body, look, "LeftWall", Frame, new Vector3(-HalfWidth - 0.025f, top / 2f, 0f), new Vector3(0.05f, top + 0.1f, Depth + 0.04f));
        Wall(body, look, "RightWall", Frame, new Vector3(HalfWidth + 0.025f, top / 2f, 0f), new Vector3(0.05f, top + 0.1f, Depth + 0.04f));
        Wall(body, look, "Floor", Frame, new Vector3(0f, -0.025f, 0f), new Vector3(HalfWidth * 2f + 0.1f, 0.05f, Depth + 0.04f));
        Wall(body, look, "Roof", Frame, new Vector3(0f, top + 0.025f, 0f), new Vector3(HalfWidth * 2f + 0.1f, 0.05f, Depth + 0.04f));

        for (int i = 0; i < Dividers.Length; i++)
            AddDivider(body, look, Dividers[i]);
        for (int i = 0; i < CompartmentIsRed.Length; i++)
        {
            float left = i == 0 ? -HalfWidth : Dividers[i - 1];
            float right = i == Dividers.Length ? HalfWidth : Dividers[i];
            AddBox(body, look, plinko, left, right, CompartmentIsRed[i]);
        }
        AddPegs(body, look);

        // A perch that holds nothing physically: the ball rests without gravity until the launch.
        Round(look, "Perch", Frame, new Vector3(0f, LaunchHeight - SeenBallRadius * 1.6f - 0.01f, 0f), 0.035f);
        var ball = new GameObject("Ball", body) { Tag = PlinkoBox.BallTag };
        ball.Transform.LocalPosition = new Vector3(0f, LaunchHeight, 0f);
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = BallRadius;
        collider.Friction = 0f;
        collider.Bounciness = 0.05f;
        var rigidbody = ball.AddComponent<Rigidbody>();
        rigidbody.Mass = 0.05f;
        rigidbody.UseGravity = false;
        rigidbody.ContinuousCollision = true;
        plinko.ball = rigidbody;
        ball.AddComponent<PlinkoBall>();

        var seen = Part(look, "Ball", PrimitiveType.Sphere, BallLook, Map(ball.Transform.LocalPosition), Quaternion.Identity, new Vector3(SeenBallRadius * 2f * LookScale.X));
        var follow = seen.GameObject.AddComponent<PlinkoBallView>();
        follow.ball = ball.Transform;
        follow.scale = LookScale;
        return plinko;
    }

    private static Vector3 Map(Vector3 local) => local * LookScale;

    // A drawn box at the mapped place and size; the physical board has no renderers.
    private static MeshRenderer Seen(Transform look, string name, PrimitiveType shape, Material material, Vector3 position, Vector3 size) =>
        Part(look, name, shape, material, Map(position), Quaternion.Identity, shape == PrimitiveType.Quad ? size * new Vector3(LookScale.X, LookScale.Y, 1f) : size * LookScale);

    // A round part seen end-on (pegs, caps), kept round in the stretched drawing.
    private static void Round(Transform look, string name, Material material, Vector3 position, float radius) =>
        Part(look, name, PrimitiveType.Cylinder, material, Map(position), MathEx.Euler(90f, 0f, 0f), new Vector3(radius * 2f * LookScale.Y, Depth / 2f, radius * 2f * LookScale.Y)).CastShadows = false;

    private static void Wall(Transform body, Transform look, string name, Material material, Vector3 position, Vector3 size)
    {
        var wall = new GameObject(name, body);
        wall.Transform.LocalPosition = position;
        var c = wall.AddComponent<BoxCollider>();
        c.Size = size;
        c.Friction = 0f;
        Seen(look, name, PrimitiveType.Box, material, position, size);
    }

    // A thin wall with a rounded top: a ball is pushed off the top to the side its centre is on.
    private static void AddDivider(Transform body, Transform look, float x)
    {
        float wall = DividerHeight - DividerThickness / 2f;
        Wall(body, look, "Divider", Divider, new Vector3(x, wall / 2f, 0f), new Vector3(DividerThickness, wall, Depth));
        var cap = new GameObject("DividerTop", body);
        cap.Transform.SetLocalPositionAndRotation(new Vector3(x, wall, 0f), MathEx.Euler(90f, 0f, 0f));
        var c = cap.AddComponent<CylinderCollider>();
        c.Radius = DividerThickness / 2f;
        c.Height = Depth;
        c.Direction = PhysicsAxis.Y;
        c.Friction = 0f;
        Round(look, "DividerTop", Divider, new Vector3(x, wall, 0f), DividerThickness);
    }

    // A coloured plate on the floor and a coloured panel behind the compartment; the trigger fills the
    // compartment's lower part, so a ball that falls past it within one step still ends up inside.
    private static void AddBox(Transform body, Transform look, PlinkoBoard plinko, float left, float right, bool isRed)
    {
        float inset = DividerThickness / 2f + 0.002f;
        float width = right - left - inset * 2f;
        float x = (left + right) / 2f;
        var material = isRed ? RedBox : BlackBox;
        Seen(look, "Plate", PrimitiveType.Box, material, new Vector3(x, 0.005f, 0f), new Vector3(width, 0.01f, Depth)).ReceiveShadows = true;
        // Just in front of the back board: a face on the back's own face would fight it for depth and stripe.
        Seen(look, "Panel", PrimitiveType.Box, material, new Vector3(x, DividerHeight / 2f, Depth / 2f - 0.001f), new Vector3(width, DividerHeight, 0.002f)).CastShadows = false;

        var box = new GameObject(isRed ? "RedBox" : "BlackBox", body);
        box.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, BoxHeight, 0f);
        trigger.Size = new Vector3(width, BoxHeight * 2f, Depth);
        var plinkoBox = box.AddComponent<PlinkoBox>();
        plinkoBox.type = PlinkoBox.BoxType.Color;
        plinkoBox.plinko = plinko;
        plinkoBox.isRed = isRed;
    }

    // Pegs in the middle and along the sides, clear of every path a launch of 0.4 to 0.6 can take.
    private static void AddPegs(Transform body, Transform look)
    {
        const float clearance = BallRadius + PegRadius + 0.025f;
        int row = 0;
        for (float y = LaunchHeight - 0.22f; y > DividerHeight + 0.12f; y -= 0.14f, row++)
        {
            float fall = MathF.Sqrt(2f * (LaunchHeight - y) / 9.81f) * 0.984f;
            float inner = 0.4f * fall - clearance;
            float outer = 0.6f * fall + clearance;
            float offset = row % 2 == 0 ? 0f : 0.05f;
            for (float x = -HalfWidth + offset; x <= HalfWidth; x += 0.1f)
            {
                float ax = MathF.Abs(x);
                bool clear = ax < inner || (ax > outer && ax < HalfWidth - 0.04f);
                if (!clear) continue;
                var peg = new GameObject("Peg", body);
                peg.Transform.SetLocalPositionAndRotation(new Vector3(x, y, 0f), MathEx.Euler(90f, 0f, 0f));
                var c = peg.AddComponent<CylinderCollider>();
                c.Radius = PegRadius;
                c.Height = Depth;
                c.Direction = PhysicsAxis.Y;
                c.Bounciness = 0.3f;
                Round(look, "Peg", Peg, new Vector3(x, y, 0f), PegRadius * 1.8f);
            }
        }
    }
}
