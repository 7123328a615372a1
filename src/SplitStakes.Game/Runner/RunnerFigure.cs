using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The runner template: a rounded figure (capsule body, sphere head) holding both arms forward, a
/// pile of bills in each hand at its stack point, and the camera trackers. The hands sit well apart
/// so the two piles never touch.
/// </summary>
public static class RunnerFigure
{
    public const string ModelName = "Model";
    public const string LeftArmName = "LeftArm";
    public const string RightArmName = "RightArm";
    public const string StackPointName = "StackPoint";

    /// <summary>Path from the runner's root to the left hand's stack point.</summary>
    public const string LeftStackPointPath = ModelName + "/" + LeftArmName + "/Hand/" + StackPointName;

    /// <summary>Path from the runner's root to the right hand's stack point.</summary>
    public const string RightStackPointPath = ModelName + "/" + RightArmName + "/Hand/" + StackPointName;

    /// <summary>Degrees each arm turns outward from straight ahead.</summary>
    public const float ArmSpread = 38f;

    public static readonly Template Template = new("Runner", Build);

    private static readonly Material Skin = new("Runner") { Color = Color.FromBytes(84, 156, 255) };
    private static readonly Material Palm = new("RunnerHand") { Color = Color.FromBytes(255, 214, 170) };
    private static readonly Material Eye = new("RunnerEye") { Color = Color.FromBytes(40, 44, 60), Lit = false };

    public static GameObject Build()
    {
        var root = new GameObject("Runner");
        var runner = root.AddComponent<PlayerController>();
        var model = new GameObject(ModelName, root.Transform);

        Part(model.Transform, "Body", PrimitiveType.Capsule, Skin, new Vector3(0f, 0.64f, 0f), Quaternion.Identity, new Vector3(0.66f, 0.64f, 0.56f));
        var head = Part(model.Transform, "Head", PrimitiveType.Sphere, Skin, new Vector3(0f, 1.55f, 0f), Quaternion.Identity, new Vector3(0.52f));
        // Two dots for eyes, so the figure reads as facing down the road.
        Part(head.Transform, "LeftEye", PrimitiveType.Sphere, Eye, new Vector3(-0.18f, 0.08f, 0.44f), Quaternion.Identity, new Vector3(0.14f)).CastShadows = false;
        Part(head.Transform, "RightEye", PrimitiveType.Sphere, Eye, new Vector3(0.18f, 0.08f, 0.44f), Quaternion.Identity, new Vector3(0.14f)).CastShadows = false;

        Arm(model.Transform, LeftArmName, -1f);
        Arm(model.Transform, RightArmName, 1f);

        runner.player = model.Transform;
        runner.tracker = new GameObject("Tracker", root.Transform).Transform;
        runner.tracker2 = new GameObject("Tracker2", root.Transform).Transform;
        return root;
    }

    // The shoulder is the arm's pivot, so a hand pose turns the whole arm.
    private static void Arm(Transform model, string name, float side)
    {
        var shoulder = new GameObject(name, model);
        shoulder.Transform.LocalPosition = new Vector3(0.34f * side, 1.02f, 0f);
        // Held forward and outward, far enough apart that the two piles never touch.
        shoulder.Transform.LocalRotation = MathEx.Euler(0f, ArmSpread * side, 0f);

        Part(shoulder.Transform, "Sleeve", PrimitiveType.Capsule, Skin, new Vector3(0f, 0f, 0.3f), MathEx.Euler(90f, 0f, 0f), new Vector3(0.17f, 0.32f, 0.17f));

        var hand = new GameObject("Hand", shoulder.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.64f);
        Part(hand.Transform, "Palm", PrimitiveType.Sphere, Palm, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f));

        // The pile rests on the palm, square to the road rather than to the turned arm.
        var stackPoint = new GameObject(StackPointName, hand.Transform);
        stackPoint.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        stackPoint.Transform.LocalRotation = MathEx.Euler(0f, -ArmSpread * side, 0f);
    }
}
