using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Scenes;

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

    /// <summary>Sideways distance of each hand from the runner's middle.</summary>
    public const float HandSpread = 0.62f;

    public static readonly Template Template = new("Runner", Build);

    public static GameObject Build()
    {
        var root = new GameObject("Runner");
        var runner = root.AddComponent<PlayerController>();
        var model = new GameObject(ModelName, root.Transform);

        var body = new GameObject("Body", model.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        body.Transform.LocalScale = new Vector3(0.62f, 0.5f, 0.5f);
        var head = new GameObject("Head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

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
        shoulder.Transform.LocalPosition = new Vector3(0.34f * side, 1.18f, 0f);
        // Held forward and a little outward.
        shoulder.Transform.LocalRotation = MathEx.Euler(0f, 18f * side, 0f);

        var upper = new GameObject("Sleeve", shoulder.Transform);
        upper.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.28f);
        upper.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        upper.Transform.LocalScale = new Vector3(0.16f, 0.3f, 0.16f);

        var hand = new GameObject("Hand", shoulder.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.62f);
        var palm = new GameObject("Palm", hand.Transform);
        palm.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);

        // The pile rests on the palm, square to the road rather than to the turned arm.
        var stackPoint = new GameObject(StackPointName, hand.Transform);
        stackPoint.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        stackPoint.Transform.LocalRotation = MathEx.Euler(0f, -18f * side, 0f);
    }
}
