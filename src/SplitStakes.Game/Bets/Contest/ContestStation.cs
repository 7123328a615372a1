/*
 * Builds the arm wrestling table and the boxing ring, and the animations that act out their
 * results. Each build method adds its bet to the stage root, assembles the figures from primitive
 * parts and hands the bet one or two animators. The bets only set triggers, so the trigger names
 * used here must match the strings hashed in ArmWrestlingBet and BoxBet. Tilt, Ease and Thud
 * supply the shared motion and sound; Wrestler and Boxer build either side from one description,
 * mirrored by a side of -1 for red or 1 for blue.
 */
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Contest;

/// <summary>
/// The arm wrestling table and the boxing ring: two figures, red on the left and blue on the
/// right, whose state machines play the game's "Red"/"Blue" and "Win"/"Lose" triggers as motion.
/// </summary>
internal static class ContestStation
{
    /// <summary>Puts these stations on the list of games stage files may place.</summary>
    public static void Register(BetStations stations)
    {
        // Arm wrestling has no bet type of its own and reports BoxBet, so it needs a separate key
        // here; the enum name would collide with boxing.
        stations.Add(BetStations.ArmWrestling, new("ARM WRESTLING", Color.FromBytes(230, 120, 40), BuildArmWrestling, BetStations.StopFields));
        stations.Add(nameof(Bet.BetType.BoxBet), new("BOXING", Color.FromBytes(200, 40, 50), BuildBoxing, ["delay", .. BetStations.StopFields], Validate));
    }

    private static readonly Material Wood = new("ContestTable") { Color = Color.FromBytes(150, 100, 60) };
    private static readonly Material Skin = new("ContestSkin") { Color = Color.FromBytes(255, 206, 160) };
    private static readonly Material Canvas = new("RingCanvas") { Color = Color.FromBytes(236, 232, 222) };
    private static readonly Material Rope = new("RingRope") { Color = Color.White };
    private static readonly Material Post = new("RingPost") { Color = Color.FromBytes(60, 64, 80) };

    public static Bet BuildArmWrestling(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<ArmWrestlingBet>();
        var arena = parts.Arena;
        float z = BetStage.GameDistance;
        // The table and its two figures at a size that reads from the runner's view.
        var set = new GameObject("ArmWrestling", arena).Transform;
        set.LocalPosition = new Vector3(0f, 0f, z);
        // Positions inside the set are scaled too: the table top, at 0.9 in the set, stands at
        // 1.26 in the arena.
        set.LocalScale = new Vector3(1.4f);
        Part(set, "Table", PrimitiveType.Box, Wood, new Vector3(0f, 0.85f, 0f), Quaternion.Identity, new Vector3(1.4f, 0.1f, 0.8f)).ReceiveShadows = true;
        Part(set, "TableLeg", PrimitiveType.Box, Wood, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.8f, 0.3f));
        // The z is 0 because the set already stands at the game distance.
        Wrestler(set, "Red", -1f, 0f, StationKit.LeftColor);
        Wrestler(set, "Blue", 1f, 0f, StationKit.RightColor);

        // The clasped arms turn about the elbows' midpoint: "Red" presses them down on blue's side.
        var pivot = new GameObject("Arms", set);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.92f, 0f);
        // The forearms lean inwards by 38 degrees from opposite sides and meet at the hands, 0.44
        // above the pivot.
        Part(pivot.Transform, "RedForearm", PrimitiveType.Capsule, StationKit.Solid("RedArm", StationKit.LeftColor), new Vector3(-0.17f, 0.22f, 0f), MathEx.Euler(0f, 0f, -38f), new Vector3(0.13f, 0.26f, 0.13f));
        Part(pivot.Transform, "BlueForearm", PrimitiveType.Capsule, StationKit.Solid("BlueArm", StationKit.RightColor), new Vector3(0.17f, 0.22f, 0f), MathEx.Euler(0f, 0f, 38f), new Vector3(0.13f, 0.26f, 0.13f));
        Part(pivot.Transform, "Hands", PrimitiveType.Sphere, Skin, new Vector3(0f, 0.44f, 0f), Quaternion.Identity, new Vector3(0.2f));

        var controller = new AnimatorController();
        // One full sine wave swings the arms 9 degrees each way and ends at the angle where it
        // began, so the loop has no jump.
        controller.AddState("Struggle", Tilt("Struggle", 1f, true, t => 9f * MathF.Sin(t * MathF.PI * 2f)));
        // A negative angle tips the arms towards positive x, blue's side. At 72 degrees the centre
        // of the hands is still 0.14 above the pivot, so they end just over the table. By t = 0.75
        // Ease has covered about 71 of the 72 degrees, so the thud comes as the arms are nearly
        // down.
        var red = controller.AddState("RedWin", Tilt("RedWin", 0.9f, false, t => -72f * Ease(t)).AddEvent(0.75f, Thud));
        var blue = controller.AddState("BlueWin", Tilt("BlueWin", 0.9f, false, t => 72f * Ease(t)).AddEvent(0.75f, Thud));
        // An any-state transition can interrupt the struggle at whatever angle it has reached, and
        // the short blend hides the jump. No transition leads back to the struggle.
        controller.BaseLayer.AddAnyStateTransition(red).WhenTriggered("Red").Over(0.1f);
        controller.BaseLayer.AddAnyStateTransition(blue).WhenTriggered("Blue").Over(0.1f);
        bet.arms = StationKit.Animator(pivot, controller);
        StationKit.Cheer(bet, arena, z, 3.2f, 1.4f);
        return bet;
    }

    public static Bet BuildBoxing(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<BoxBet>();
        // The field's own initial value serves as the default, so the half second is written only
        // in BoxBet.
        bet.delay = StationFields.Number(entry, "delay", bet.delay);
        var arena = parts.Arena;
        float z = BetStage.GameDistance;
        // The canvas top is at 0.3, the height at which Boxer places the figures.
        Part(arena, "Ring", PrimitiveType.Box, Canvas, new Vector3(0f, 0.15f, z), Quaternion.Identity, new Vector3(5.4f, 0.3f, 3f)).ReceiveShadows = true;
        foreach (var (px, pz) in new[] { (-2.6f, -1.4f), (2.6f, -1.4f), (-2.6f, 1.4f), (2.6f, 1.4f) })
            Part(arena, "Post", PrimitiveType.Cylinder, Post, new Vector3(px, 0.8f, z + pz), Quaternion.Identity, new Vector3(0.12f, 0.5f, 0.12f));
        // Two heights of rope on the back and both sides. None crosses the near side, which keeps
        // the view into the ring open.
        foreach (float h in new[] { 0.7f, 1.05f })
        {
            Part(arena, "Rope", PrimitiveType.Box, Rope, new Vector3(0f, h, z + 1.4f), Quaternion.Identity, new Vector3(5.2f, 0.04f, 0.04f));
            Part(arena, "Rope", PrimitiveType.Box, StationKit.Solid("RedRope", StationKit.LeftColor), new Vector3(-2.6f, h, z), Quaternion.Identity, new Vector3(0.04f, 0.04f, 2.8f));
            Part(arena, "Rope", PrimitiveType.Box, StationKit.Solid("BlueRope", StationKit.RightColor), new Vector3(2.6f, h, z), Quaternion.Identity, new Vector3(0.04f, 0.04f, 2.8f));
        }
        bet.leftBoxer = Boxer(arena, "RedBoxer", -1f, z, StationKit.LeftColor);
        bet.rightBoxer = Boxer(arena, "BlueBoxer", 1f, z, StationKit.RightColor);
        // Beside the boxers, so the winner standing over the other does not hide it.
        StationKit.Cheer(bet, arena, z, 2.5f, 1.5f);
        return bet;
    }

    /// <summary>
    /// The upper limit equals BoxBet.FinishDelay, so a delay that passes cannot put the fall later
    /// than the finish.
    /// </summary>
    public static string? Validate(StageObjectEntry entry) => StationFields.CheckNumber(entry, "delay", 0f, 3f);

    // A hand slammed on the table, a boxer down on the canvas.
    private static void Thud(Animator _) => SoundPlayer.Play(SoundCue.DiceRoll, 0.8f, 0.6f);

    /// <summary>
    /// Cubic ease-out: fast at first, then settling. It maps 0 to 0, 0.5 to 0.875 and 1 to 1.
    /// </summary>
    private static float Ease(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    /// <summary>
    /// Makes a clip that turns its object about z only; angle maps clip time to degrees, and x and
    /// y are held at 0.
    /// </summary>
    private static AnimationClip Tilt(string name, float length, bool loop, Func<float, float> angle) =>
        new AnimationClip(name, length, loop).Animate("", AnimatedProperty.LocalEulerAngles, t => new Vector3(0f, 0f, angle(t)));

    /// <summary>
    /// Multiplying each x offset and roll by side mirrors the figure. The body's 12 degrees
    /// therefore lean towards the table on both sides, and the stool stands farther out than the
    /// body.
    /// </summary>
    private static void Wrestler(Transform arena, string name, float side, float z, Color color)
    {
        var figure = new GameObject(name + "Wrestler", arena);
        figure.Transform.LocalPosition = new Vector3(0.95f * side, 0f, z);
        var shirt = StationKit.Solid(name + "Shirt", color);
        Part(figure.Transform, "Stool", PrimitiveType.Cylinder, Wood, new Vector3(0.25f * side, 0.25f, 0f), Quaternion.Identity, new Vector3(0.45f, 0.25f, 0.45f));
        Part(figure.Transform, "Body", PrimitiveType.Capsule, shirt, new Vector3(0.15f * side, 1f, 0f), MathEx.Euler(0f, 0f, 12f * side), new Vector3(0.55f, 0.5f, 0.45f));
        Part(figure.Transform, "Head", PrimitiveType.Sphere, Skin, new Vector3(0.05f * side, 1.72f, 0f), Quaternion.Identity, new Vector3(0.42f));
        Part(figure.Transform, "OtherArm", PrimitiveType.Capsule, shirt, new Vector3(-0.05f * side, 1.05f, 0.28f), MathEx.Euler(0f, 0f, -70f * side), new Vector3(0.13f, 0.3f, 0.13f));
    }

    // The state machine sits on the model so its poses leave the figure's placement alone.
    private static Animator Boxer(Transform arena, string name, float side, float z, Color color)
    {
        var figure = new GameObject(name, arena);
        // The model's front is positive z, where the gloves are. The left boxer turns by 90
        // degrees and the right by -90, so they face each other.
        figure.Transform.SetLocalPositionAndRotation(new Vector3(0.42f * side, 0.3f, z), MathEx.Euler(0f, -90f * side, 0f));
        figure.Transform.LocalScale = new Vector3(1.3f);
        var model = new GameObject("Model", figure.Transform);
        var trunks = StationKit.Solid(name, color);
        Part(model.Transform, "Body", PrimitiveType.Capsule, Skin, new Vector3(0f, 0.95f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.48f, 0.4f));
        Part(model.Transform, "Trunks", PrimitiveType.Cylinder, trunks, new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.54f, 0.14f, 0.44f));
        Part(model.Transform, "Head", PrimitiveType.Sphere, Skin, new Vector3(0f, 1.62f, 0f), Quaternion.Identity, new Vector3(0.4f));
        Part(model.Transform, "Leg", PrimitiveType.Capsule, Skin, new Vector3(-0.13f, 0.25f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.26f, 0.16f));
        Part(model.Transform, "Leg", PrimitiveType.Capsule, Skin, new Vector3(0.13f, 0.25f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.26f, 0.16f));
        var gloves = StationKit.Solid(name + "Gloves", color);
        // The clips below find the gloves by these part names, so a rename must be made in both
        // places.
        var leftGlove = Part(model.Transform, "LeftGlove", PrimitiveType.Sphere, gloves, new Vector3(-0.2f, 1.3f, 0.3f), Quaternion.Identity, new Vector3(0.24f));
        var rightGlove = Part(model.Transform, "RightGlove", PrimitiveType.Sphere, gloves, new Vector3(0.2f, 1.3f, 0.3f), Quaternion.Identity, new Vector3(0.24f));
        // The clips set a glove's position outright, so the jabs add their movement to these rest
        // positions; without them the gloves would drop to the model's origin.
        Vector3 l0 = leftGlove.Transform.LocalPosition, r0 = rightGlove.Transform.LocalPosition;

        // The gloves take turns: the positive half of the sine pushes the left one forward and the
        // negative half the right. At t = 0.25 the left glove is 0.25 ahead and the right at rest.
        // The body bobs twice in each loop.
        var idle = new AnimationClip("Idle", 0.8f, true)
            .Animate("", AnimatedProperty.LocalPosition, t => new Vector3(0f, 0.05f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)), 0f))
            .Animate("LeftGlove", AnimatedProperty.LocalPosition, t => l0 + new Vector3(0f, 0f, 0.25f * MathF.Max(0f, MathF.Sin(t * MathF.PI * 2f))))
            .Animate("RightGlove", AnimatedProperty.LocalPosition, t => r0 + new Vector3(0f, 0f, 0.25f * MathF.Max(0f, -MathF.Sin(t * MathF.PI * 2f))));
        // Both gloves up and a hop, again and again.
        var win = new AnimationClip("Win", 0.6f, true)
            .Animate("", AnimatedProperty.LocalPosition, t => new Vector3(0f, 0.25f * MathF.Sin(t * MathF.PI), 0f))
            .Animate("LeftGlove", AnimatedProperty.LocalPosition, _ => new Vector3(-0.3f, 2.05f, 0.05f))
            .Animate("RightGlove", AnimatedProperty.LocalPosition, _ => new Vector3(0.3f, 2.05f, 0.05f));
        // Knocked backwards onto the canvas.
        var lose = new AnimationClip("Lose", 0.7f)
            .Animate("", AnimatedProperty.LocalEulerAngles, t => new Vector3(-76f * Ease(t), 0f, 0f))
            .Animate("", AnimatedProperty.LocalPosition, t => new Vector3(0f, 0.12f * Ease(t), -0.1f * Ease(t)))
            .AddEvent(0.8f, Thud);

        // Each boxer has its own controller, because the clips hold its own glove positions and
        // the bet sends "Win" to one boxer and "Lose" to the other.
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        var winState = controller.AddState("Win", win);
        var loseState = controller.AddState("Lose", lose);
        // Both transitions start from any state, so the result shows without waiting for the idle
        // loop to end.
        controller.BaseLayer.AddAnyStateTransition(winState).WhenTriggered("Win").Over(0.15f);
        controller.BaseLayer.AddAnyStateTransition(loseState).WhenTriggered("Lose").Over(0.1f);
        return StationKit.Animator(model, controller);
    }
}
