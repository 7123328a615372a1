/*
 * Builds a roadside board as a root object with a trigger across the road and a child sign that
 * starts folded. Build lays out both, then Animator gives the sign a controller with the states
 * Idle and Place. When the player enters the trigger, BoardAnimationTrigger starts Place, whose
 * clip event calls ForwardMove to slide the root, and with it the whole board. Only the sign is
 * scaled, so the trigger box keeps its size while the sign is folded.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Road;

/// <summary>
/// A roadside board: folded away to nothing until the runner comes within <see cref="Reach"/> of
/// it, then it pops up beside the road, in view, and runs on ahead. The trigger spans the road there.
/// </summary>
public static class BoardArt
{
    public const string IdleState = "Idle";
    /// <summary>
    /// The sign is built at this scale, Idle holds it and Place grows from it; if they differed,
    /// the sign would jump between them.
    /// </summary>
    private static readonly Vector3 Folded = new(0.01f);
    private const float RiseTime = 0.7f;

    /// <summary>How far before the board the runner makes it pop up.</summary>
    public const float Reach = 8f;

    private static readonly Material Face = new("BoardFace") { Color = Color.FromBytes(255, 206, 64) };
    private static readonly Material Rim = new("BoardRim") { Color = Color.FromBytes(60, 66, 86) };

    public static BoardAnimationTrigger Build(Transform parent, Vector3 position, Quaternion rotation, float offset, float roadWidth)
    {
        var root = new GameObject("Board", parent);
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(roadWidth, 3f, 0.4f);
        // The root stands beside the road, so -offset brings the box back to the centre line and
        // -Reach moves it towards the runner: offset 4 gives x -4, z -8.
        trigger.Center = new Vector3(-offset, 1.5f, -Reach);

        var sign = new GameObject("Sign", root.Transform);
        sign.Transform.LocalScale = Folded;
        Part(sign.Transform, "Pole", PrimitiveType.Cylinder, Rim, new Vector3(0f, -0.6f, 0f), Quaternion.Identity, new Vector3(0.2f, 2.4f, 0.2f));
        Part(sign.Transform, "Panel", PrimitiveType.Box, Rim, new Vector3(0f, 2.6f, 0f), Quaternion.Identity, new Vector3(2.7f, 1.5f, 0.14f));
        // Its front lies at z -0.09 (-0.02 less half of 0.14), ahead of the panel's at -0.07; the
        // text at -0.16 clears both.
        Part(sign.Transform, "Face", PrimitiveType.Box, Face, new Vector3(0f, 2.6f, -0.02f), Quaternion.Identity, new Vector3(2.5f, 1.3f, 0.14f)).ReceiveShadows = true;
        var text = new GameObject("Text", sign.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 2.6f, -0.16f);
        var label = text.AddComponent<TextLabel3D>();
        label.Text = "BET\nBIG!";
        label.FontSize = 0.52f;
        label.Color = Color.FromBytes(200, 40, 60);
        label.OutlineWidth = 0.08f;
        label.OutlineColor = Color.White;

        var board = root.AddComponent<BoardAnimationTrigger>();
        board.boardAnimator = Animator(sign, board);
        return board;
    }

    // Idle keeps the sign folded; Place pops it up with an overshoot and then sends the board on.
    private static Animator Animator(GameObject sign, BoardAnimationTrigger trigger)
    {
        var idle = new AnimationClip(IdleState, 1f).Animate("", AnimatedProperty.LocalScale, _ => Folded);
        // Only the time is clamped: OutBack rises above 1 before settling there and Vector3.Lerp
        // extrapolates, so the sign briefly exceeds full size.
        var place = new AnimationClip(BoardAnimationTrigger.PlaceTrigger, RiseTime)
            .Animate("", AnimatedProperty.LocalScale, t => Vector3.Lerp(Folded, Vector3.One, EaseFunctions.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f))))
            .AddEvent(1f, _ => trigger.ForwardMove());
        var controller = new AnimatorController();
        var idleState = controller.AddState(IdleState, idle);
        var placeState = controller.AddState(BoardAnimationTrigger.PlaceTrigger, place);
        controller.BaseLayer.DefaultState = idleState;
        // No transition leads back to Idle, so the sign stays unfolded.
        idleState.AddTransition(placeState).WhenTriggered(BoardAnimationTrigger.PlaceTrigger);
        var animator = sign.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
