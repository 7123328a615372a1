using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Dice;

/// <summary>
/// A walled dice table with two dice waiting at its near end. Each die is a box body with a printed
/// face on every side; the face prints double as the markers the reading compares (the highest one
/// is on top). Opposite faces add up to seven.
/// </summary>
internal static class DiceModel
{
    public const float Size = 0.42f;
    public const float TableHalf = 1.6f, WallHeight = 0.55f;

    // Face value k + 1 looks along Normals[k]; Rotations[k] turns it to the top.
    private static readonly Vector3[] Normals = [Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY];
    private static readonly Vector3[] Rotations = [new(0f, 0f, 0f), new(-90f, 0f, 0f), new(0f, 0f, 90f), new(0f, 0f, -90f), new(90f, 0f, 0f), new(180f, 0f, 0f)];

    private static readonly Material Felt = new("DiceFelt") { Color = Color.FromBytes(70, 44, 140) };
    private static readonly Material Rail = new("DiceRail") { Color = Color.FromBytes(250, 214, 90) };
    private static readonly Material Body = new("DiceBody") { Color = Color.FromBytes(250, 248, 244) };
    private static readonly Material[] Prints = CreatePrints();

    /// <param name="printsAtRandom">
    /// Dice left to chance get their prints in a random turn (see <see cref="PrintTurn"/>); dice of a forced roll keep
    /// the plain turn, the one their scripted turns were tuned on.
    /// </param>
    public static (Dice First, Dice Second) Build(Transform arena, float distance, bool printsAtRandom)
    {
        var table = new GameObject("DiceTable", arena);
        table.Transform.LocalPosition = new Vector3(0f, 0.02f, distance);
        Table(table.Transform);
        return (Die(table.Transform, "Dice1", new Vector3(-0.55f, Size * 0.5f, -1.05f), 20f, printsAtRandom),
            Die(table.Transform, "Dice2", new Vector3(0.55f, Size * 0.5f, -1.05f), -15f, printsAtRandom));
    }

    private static void Table(Transform table)
    {
        // The walls are their own static body beside the dice, not a parent of them.
        var shape = new GameObject("Walls", table).AddComponent<CompoundCollider>();
        shape.Friction = 0.6f;
        // Thick, and the walls tall and unseen above the rails, so a die turned by its scripted roll is always pushed back up and in.
        shape.AddPart(ColliderPart.Box(new Vector3(0f, -0.6f, 0f), new Vector3(TableHalf * 2f, 1.2f, TableHalf * 2f)));
        Part(table, "Felt", PrimitiveType.Box, Felt, new Vector3(0f, -0.05f, 0f), Quaternion.Identity, new Vector3(TableHalf * 2f, 0.1f, TableHalf * 2f)).CastShadows = false;
        for (int i = 0; i < 4; i++)
        {
            var turn = MathEx.Euler(0f, 90f * i, 0f);
            var center = Vector3.Transform(new Vector3(0f, WallHeight * 0.5f, TableHalf + 0.06f), turn);
            var size = new Vector3(TableHalf * 2f + 0.24f, WallHeight, 0.12f);
            shape.AddPart(ColliderPart.Box(Vector3.Transform(new Vector3(0f, 1.2f, TableHalf + 0.3f), turn), new Vector3(TableHalf * 2f + 1f, 3f, 0.6f), turn));
            // The near rail stays low so the view from the runner sees the whole felt.
            var look = i == 2 ? new Vector3(size.X, 0.14f, size.Z) : size;
            Part(table, "Rail", PrimitiveType.Box, Rail, new Vector3(center.X, look.Y * 0.5f, center.Z), turn, look);
        }
    }

    private static Dice Die(Transform table, string name, Vector3 position, float yaw, bool printsAtRandom)
    {
        var go = new GameObject(name, table);
        go.Transform.SetLocalPositionAndRotation(position, MathEx.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size);
        box.Friction = 0.5f;
        box.Bounciness = 0.15f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.6f;
        body.MaxAngularVelocity = 22f;
        body.ContinuousCollision = true;

        go.AddComponent<ImpactSound>().cue = SoundCue.DiceRoll;
        var dice = go.AddComponent<Dice>();
        dice.rigidbody = body;
        dice.throwForce = new Vector3(0f, 210f, 55f);
        dice.throwTorque = new Vector3(30f, 8f, 20f);
        Part(go.Transform, "Body", PrimitiveType.Box, Body, Vector3.Zero, Quaternion.Identity, new Vector3(Size * 0.98f));
        var prints = new GameObject("Prints", go.Transform).Transform;
        var turn = printsAtRandom ? PrintTurn() : Quaternion.Identity;
        prints.LocalRotation = turn;
        for (int k = 0; k < 6; k++)
        {
            var print = Part(prints, "Face" + (k + 1), PrimitiveType.Box, Prints[k], Normals[k] * (Size * 0.5f), MathEx.FromToRotation(Vector3.UnitY, Normals[k]), new Vector3(Size * 0.9f, 0.006f, Size * 0.9f));
            print.CastShadows = false;
            dice.diceFace.Add(print.Transform);
            // The body turn that brings this face up through the printed turn.
            dice.rotations.Add(MathEx.ToEuler(MathEx.Euler(Rotations[k]) * Quaternion.Inverse(turn)));
        }
        return dice;
    }

    /// <summary>
    /// How the prints sit on the body: any face up, a quarter turn either way, drawn at random per die.
    /// The box is the same in all 24 of these, and the throw pushes along the body's own axes, so a
    /// throw tumbles the body alike whichever is drawn and only the face that ends on top changes:
    /// with every print turn as likely, every face is, however the spin and bounces come out.
    /// </summary>
    private static Quaternion PrintTurn()
    {
        var face = Rotations[GameRandom.Range(0, 6)];
        return MathEx.Euler(face.X, 90f * GameRandom.Range(0, 4), face.Z);
    }

    private static Material[] CreatePrints()
    {
        var prints = new Material[6];
        for (int k = 0; k < 6; k++) prints[k] = new Material("DiceFace" + (k + 1)) { Texture = "dice/" + (k + 1) };
        return prints;
    }
}
