using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets;

/// <summary>Pieces the station builders share: labels, cards, the two side colours, figures' materials and small clips.</summary>
internal static class StationKit
{
    public static readonly Color LeftColor = Color.FromBytes(232, 64, 70);
    public static readonly Color RightColor = Color.FromBytes(56, 120, 236);

    public static Material Solid(string name, Color color, bool lit = true) => new(name) { Color = color, Lit = lit };

    public static Material Textured(string name, string texture, bool transparent = false) =>
        new(name) { Texture = texture, Transparent = transparent };

    public static TextLabel3D Label(Transform parent, string name, string text, Vector3 position, float size, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<TextLabel3D>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Color.White;
        label.OutlineWidth = 0.08f;
        label.OutlineColor = Color.FromBytes(30, 30, 40);
        return label;
    }

    // A bold letter's advance, about, as a share of a label's line height (its font size).
    private const float LetterWidth = 0.6f;

    /// <summary>
    /// The font size, at most <paramref name="size"/>, at which <paramref name="text"/> about fits
    /// <paramref name="width"/> world units: a long side name ("BLUE HORSE") would otherwise run
    /// into its neighbour's.
    /// </summary>
    public static float FitSize(string text, float width, float size) =>
        text.Length == 0 ? size : MathF.Min(size, width / (LetterWidth * text.Length));

    /// <summary>A card standing upright, facing the runner, its back showing until a face is dealt onto it.</summary>
    public static MeshRenderer Card(Transform parent, string name, Vector3 position, float height, Material back)
    {
        var card = new GameObject(name, parent);
        card.Transform.LocalPosition = position;
        // A thin white slab behind the face gives the card an edge from the side.
        Part(card.Transform, "Edge", PrimitiveType.Box, CardEdge, new Vector3(0f, 0f, 0.012f), Quaternion.Identity, new Vector3(height * 0.72f, height, 0.02f)).CastShadows = true;
        var face = Part(card.Transform, "Face", PrimitiveType.Quad, back, Vector3.Zero, Quaternion.Identity, new Vector3(height * 0.714f, height, 1f));
        face.CastShadows = false;
        return face;
    }

    private static readonly Material CardEdge = new("CardEdge") { Color = Color.FromBytes(250, 248, 240) };

    /// <summary>Turns the card edge-on and back around <paramref name="at"/> seconds after the bet starts, so a face swap there reads as a flip.</summary>
    public static void FlipAt(Bet bet, Transform card, float at) =>
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = at - CardFlip.Half, action = new CardFlip(card).Play });

    /// <summary>A clip of <paramref name="length"/> seconds moving a node in a straight line, with a bob on <paramref name="bobPath"/>.</summary>
    public static AnimationClip Run(string name, float length, Vector3 from, Vector3 to, string bobPath, float bobHeight, int bobs) =>
        new AnimationClip(name, length)
            .Animate("", AnimatedProperty.LocalPosition, t => Vector3.Lerp(from, to, t))
            .Animate(bobPath, AnimatedProperty.LocalPosition, t => new Vector3(0f, bobHeight * MathF.Abs(MathF.Sin(t * MathF.PI * bobs)), 0f));

    /// <summary>An animator whose default state waits, disabled, for the game to start it.</summary>
    public static Animator Animator(GameObject go, AnimatorController controller, bool enabled = true)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        // Bets run on unscaled time; their figures keep pace with them.
        animator.IgnoreTimeScale = true;
        animator.Enabled = enabled;
        return animator;
    }

    private static readonly Material ChipGold = new("PotChip") { Color = Color.FromBytes(255, 204, 60) };
    private static readonly Material ChipWhite = new("PotChipEdge") { Color = Color.FromBytes(250, 248, 240) };

    /// <summary>
    /// A pot of chips at <paramref name="at"/> that, from <paramref name="from"/> seconds after the
    /// start until the payout at <paramref name="until"/>, slides <paramref name="side"/> over to the
    /// winning side and towards the runner, under a count of the seconds left.
    /// </summary>
    public static void Pot(Bet bet, Transform arena, Vector3 at, Vector3 side, float from, float until)
    {
        var pot = new GameObject("Pot", arena).Transform;
        pot.LocalPosition = at;
        for (int i = 0; i < 5; i++)
            Part(pot, "Chip", PrimitiveType.Cylinder, i % 2 == 0 ? ChipGold : ChipWhite, new Vector3(0.03f * (i % 2), 0.035f + i * 0.07f, 0f), Quaternion.Identity, new Vector3(0.56f, 0.035f, 0.56f));
        var motion = bet.GameObject.AddComponent<StationPot>();
        motion.pot = pot;
        motion.count = Label(pot, "Count", "", new Vector3(0f, 1f, 0f), 0.65f, Color.FromBytes(255, 214, 60));
        motion.leftEnd = at + (side with { X = -side.X });
        motion.rightEnd = at + side;
        motion.duration = until - from;
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = from, action = motion.Begin });
    }

    /// <summary>
    /// Adds the gold "WIN!" that pops over the winning side when the station reports; returns the two
    /// labels. A station seen from further off gives it a larger <paramref name="size"/>.
    /// </summary>
    public static (TextLabel3D Left, TextLabel3D Right) Cheer(Bet bet, Transform arena, float z, float height, float sideX, float size = 0.7f)
    {
        var left = Label(arena, "LeftWin", "WIN!", new Vector3(-sideX, height, z), size, Color.FromBytes(255, 214, 60));
        var right = Label(arena, "RightWin", "WIN!", new Vector3(sideX, height, z), size, Color.FromBytes(255, 214, 60));
        var cheer = bet.GameObject.AddComponent<StationCheer>();
        cheer.left = left.Transform;
        cheer.right = right.Transform;
        return (left, right);
    }
}
