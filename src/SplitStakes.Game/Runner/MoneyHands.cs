using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Puts the money on a runner: a pile in each hand, the hand switching with the two arm poses, and
/// the starting stake. Left-hand bills lie face up, right-hand bills upside down, so every flight
/// between the hands is a half turn.
/// </summary>
public static class MoneyHands
{
    public static readonly Key LeftAddKey = Key.Q;
    public static readonly Key LeftSendKey = Key.A;
    public static readonly Key RightAddKey = Key.E;
    public static readonly Key RightSendKey = Key.D;

    /// <summary>The runner template with its money: the figure, then the hands wired to it.</summary>
    public static Template Runner(MoneySettings settings, Func<Money> prototype) => new("Runner", () =>
    {
        var root = RunnerFigure.Build();
        Attach(root, settings, prototype());
        return root;
    });

    public static void Attach(GameObject runner, MoneySettings settings, Money prototype)
    {
        var root = runner.Transform;
        var left = Stack(runner, root.Find(RunnerFigure.LeftStackPointPath)!, true, settings, prototype);
        var right = Stack(runner, root.Find(RunnerFigure.RightStackPointPath)!, false, settings, prototype);
        left.otherStack = right;
        right.otherStack = left;
        left.addMoney = LeftAddKey;
        left.sendMoney = LeftSendKey;
        right.addMoney = RightAddKey;
        right.sendMoney = RightSendKey;

        var input = runner.AddComponent<MoneyStackInput>();
        input.leftStack = left;
        input.rightStack = right;
        input.handAnimSpeed = settings.handAnimSpeed;
        input.leftStackAnimator = ArmAnimator(root.Find(RunnerFigure.ModelName + "/" + RunnerFigure.LeftArmName)!, -1f);
        input.rightStackAnimator = ArmAnimator(root.Find(RunnerFigure.ModelName + "/" + RunnerFigure.RightArmName)!, 1f);

        var stake = runner.AddComponent<StartBetHandler>();
        stake.leftHand = left;
        stake.rightHand = right;
        stake.maxMoneyCount = settings.maxMoneyCount;

        RunnerContacts.Attach(runner, left, right, input);
    }

    private static MoneyStack Stack(GameObject runner, Transform stackPoint, bool isLeft, MoneySettings settings, Money prototype)
    {
        var stack = runner.AddComponent<MoneyStack>();
        stack.stackPoint = stackPoint;
        stack.isLeft = isLeft;
        stack.direction = isLeft ? 1 : -1;
        stack.space = settings.stackSpace;
        stack.height = settings.stackHeight;
        stack.moneyTemplate = prototype;
        return stack;
    }

    // The arm lifts and turns in toward the other hand over the first half of "Hand"; "Sad" droops it.
    private static Animator ArmAnimator(Transform shoulder, float side)
    {
        var rest = shoulder.LocalEulerAngles;
        var hand = new AnimationClip(MoneyStackInput.HandState, 1f).Animate("", AnimatedProperty.LocalEulerAngles, t =>
        {
            var k = t <= 0.5f ? t * 2f : (1f - t) * 2f;
            k = k * k * (3f - 2f * k);
            return rest + new Vector3(-22f * k, -24f * side * k, 10f * side * k);
        });
        var sad = new AnimationClip("Sad", 1f).Animate("", AnimatedProperty.LocalEulerAngles, t =>
        {
            var k = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
            return rest + new Vector3(35f * k, 0f, -10f * side * k);
        });

        var controller = new AnimatorController();
        var handState = controller.AddState(MoneyStackInput.HandState, hand);
        // The pose is placed by the hand switching frame by frame, never played forward.
        handState.Speed = 0f;
        var sadState = controller.AddState("Sad", sad);
        controller.BaseLayer.DefaultState = handState;
        controller.BaseLayer.AddAnyStateTransition(sadState).WhenTriggered(MoneyStackInput.SadTrigger);

        var animator = shoulder.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
