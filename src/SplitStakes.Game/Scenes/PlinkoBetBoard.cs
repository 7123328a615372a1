using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Scenes.PrimitivePart;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// The plinko station's board, built at real size because the launch speeds are world speeds.
/// The ball flies free from its perch down to a row of divider walls, so the first thing it touches
/// decides its compartment, and a compartment holds one box. The dividers stand where the launch
/// speeds that the steering uses part: -0.43 (between -0.4497 black and -0.41 red), 0.4215 (between
/// 0.4199 red and 0.4231 black) and 0.507 (between 0.4231 black and 0.5913 red). Pegs fill the board
/// only where no launch of 0.4 to 0.6 passes, so they dress the board without stealing a result.
/// </summary>
internal static class PlinkoBetBoard
{
    public const float BallRadius = 0.02f;
    public const float LaunchHeight = 2.5f;
    public const float DividerHeight = 0.5f;
    public const float HalfWidth = 0.45f;
    public const float BoxHeight = 0.12f;

    // Where balls launched at -0.43, 0.4215 and 0.507 cross the divider tops, measured on the fixed step.
    public static readonly float[] Dividers = [-0.27028f, 0.26493f, 0.31868f];

    // Colour of each compartment from left to right: black, red, black, red.
    public static readonly bool[] CompartmentIsRed = [false, true, false, true];

    private const float DividerThickness = 0.008f;
    private const float PegRadius = 0.01f;
    private const float Depth = 0.09f;

    private static readonly Material Back = new("PlinkoBack") { Color = Color.FromBytes(120, 96, 200) };
    private static readonly Material Frame = new("PlinkoFrame") { Color = Color.FromBytes(150, 110, 240) };
    private static readonly Material Peg = new("PlinkoPeg") { Color = Color.FromBytes(245, 245, 250) };
    private static readonly Material Divider = new("PlinkoDivider") { Color = Color.FromBytes(235, 230, 245) };
    private static readonly Material RedBox = new("PlinkoRed") { Color = Color.FromBytes(226, 60, 60) };
    private static readonly Material BlackBox = new("PlinkoBlack") { Color = Color.FromBytes(36, 36, 42) };
    private static readonly Material BallLook = new("PlinkoBall") { Color = Color.FromBytes(255, 210, 60) };
    private static readonly Material Glass = new("PlinkoGlass") { Color = new Color(0.8f, 0.9f, 1f, 0.12f), Lit = false };

    /// <summary>Builds the board under <paramref name="parent"/>; its local x is the launch direction.</summary>
    public static Plinko Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("PlinkoBoard", parent);
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var plinko = root.AddComponent<Plinko>();
        var t = root.Transform;

        float top = LaunchHeight + 0.12f;
        Part(t, "Back", PrimitiveType.Box, Back, new Vector3(0f, top / 2f, Depth / 2f + 0.02f), Quaternion.Identity, new Vector3(HalfWidth * 2f + 0.1f, top + 0.1f, 0.04f)).ReceiveShadows = true;
        Part(t, "Glass", PrimitiveType.Quad, Glass, new Vector3(0f, top / 2f, -Depth / 2f), Quaternion.Identity, new Vector3(HalfWidth * 2f, top, 1f)).CastShadows = false;
        Solid(t, "LeftWall", Frame, new Vector3(-HalfWidth - 0.025f, top / 2f, 0f), new Vector3(0.05f, top + 0.1f, Depth + 0.04f));
        Solid(t, "RightWall", Frame, new Vector3(HalfWidth + 0.025f, top / 2f, 0f), new Vector3(0.05f, top + 0.1f, Depth + 0.04f));
        Solid(t, "Floor", Frame, new Vector3(0f, -0.025f, 0f), new Vector3(HalfWidth * 2f + 0.1f, 0.05f, Depth + 0.04f));
        Solid(t, "Roof", Frame, new Vector3(0f, top + 0.025f, 0f), new Vector3(HalfWidth * 2f + 0.1f, 0.05f, Depth + 0.04f));

        for (int i = 0; i < Dividers.Length; i++)
            AddDivider(t, Dividers[i]);
        for (int i = 0; i < CompartmentIsRed.Length; i++)
        {
            float left = i == 0 ? -HalfWidth : Dividers[i - 1];
            float right = i == Dividers.Length ? HalfWidth : Dividers[i];
            AddBox(t, plinko, left, right, CompartmentIsRed[i]);
        }
        AddPegs(t);

        // A perch that holds nothing physically: the ball rests without gravity until the launch.
        Part(t, "Perch", PrimitiveType.Cylinder, Frame, new Vector3(0f, LaunchHeight - BallRadius - 0.01f, 0f), MathEx.Euler(90f, 0f, 0f), new Vector3(0.05f, Depth / 2f, 0.02f)).CastShadows = false;
        var ball = new GameObject("Ball", t) { Tag = PlinkoBox.BallTag };
        ball.Transform.LocalPosition = new Vector3(0f, LaunchHeight, 0f);
        ball.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var look = ball.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        look.SharedMaterial = BallLook;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Friction = 0f;
        collider.Bounciness = 0.05f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        plinko.ball = body;
        return plinko;
    }

    private static void Solid(Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var part = Part(parent, name, PrimitiveType.Box, material, position, Quaternion.Identity, size);
        var c = part.GameObject.AddComponent<BoxCollider>();
        c.Friction = 0f;
    }

    // A thin wall with a rounded top: a ball is pushed off the top to the side its centre is on.
    private static void AddDivider(Transform parent, float x)
    {
        float wall = DividerHeight - DividerThickness / 2f;
        Solid(parent, "Divider", Divider, new Vector3(x, wall / 2f, 0f), new Vector3(DividerThickness, wall, Depth));
        var cap = Part(parent, "DividerTop", PrimitiveType.Cylinder, Divider, new Vector3(x, wall, 0f), MathEx.Euler(90f, 0f, 0f), new Vector3(DividerThickness, Depth / 2f, DividerThickness));
        var c = cap.GameObject.AddComponent<CylinderCollider>();
        c.Radius = 0.5f;
        c.Height = 2f;
        c.Direction = PhysicsAxis.Y;
        c.Friction = 0f;
    }

    // A coloured plate on the floor and a coloured panel behind the compartment; the trigger fills the
    // compartment's lower part, so a ball that falls past it within one step still ends up inside.
    private static void AddBox(Transform parent, Plinko plinko, float left, float right, bool isRed)
    {
        float inset = DividerThickness / 2f + 0.002f;
        float width = right - left - inset * 2f;
        float x = (left + right) / 2f;
        var material = isRed ? RedBox : BlackBox;
        var box = new GameObject(isRed ? "RedBox" : "BlackBox", parent);
        box.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Part(box.Transform, "Plate", PrimitiveType.Box, material, new Vector3(0f, 0.005f, 0f), Quaternion.Identity, new Vector3(width, 0.01f, Depth)).ReceiveShadows = true;
        Part(box.Transform, "Panel", PrimitiveType.Box, material, new Vector3(0f, DividerHeight / 2f, Depth / 2f + 0.001f), Quaternion.Identity, new Vector3(width, DividerHeight, 0.002f)).CastShadows = false;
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
    private static void AddPegs(Transform parent)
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
                var peg = Part(parent, "Peg", PrimitiveType.Cylinder, Peg, new Vector3(x, y, 0f), MathEx.Euler(90f, 0f, 0f), new Vector3(PegRadius * 2f, Depth / 2f, PegRadius * 2f));
                var c = peg.GameObject.AddComponent<CylinderCollider>();
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Direction = PhysicsAxis.Y;
                c.Bounciness = 0.3f;
            }
        }
    }
}
