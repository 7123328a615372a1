/*
 * Builds the bingo scene from primitive parts and wires it to the bet that plays on it. Build adds
 * a BingoBet to the stage root, lays out the card around the target number, then sets up the ball
 * machine and gives a BingoCall component the ball, its label and the numbers. CellNumber fills
 * the cells the target does not take. Validate checks the same "target" field that Build reads, so
 * the two must agree on its name and meaning.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Bingo;

/// <summary>
/// The bingo station: a five-by-five card on a stand with its target number ringed, and a ball
/// machine that calls one number. When the target's number is called its cell turns yellow.
/// The stage entry may set "target" (1 to 75); the card is laid out around it.
/// </summary>
internal static class BingoStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.BingoBet), new("BINGO", Color.FromBytes(240, 130, 40), Build, ["target", .. BetStations.StopFields], Validate));

    /// <summary>
    /// Used when the stage entry sets no target; 42 falls in the third column, which runs from 31
    /// to 45.
    /// </summary>
    public const int DefaultTarget = 42;
    private const float Cell = 0.42f;

    /// <summary>
    /// These materials are static and shared by every card built, so changing the colour of one at
    /// run time would show on all the parts that use it.
    /// </summary>
    private static readonly Material Board = new("BingoBoard") { Color = Color.FromBytes(250, 248, 240) };
    private static readonly Material Frame = new("BingoFrame") { Color = Color.FromBytes(240, 130, 40) };
    private static readonly Material CellLook = new("BingoCell") { Color = Color.FromBytes(255, 255, 255), Lit = false };
    private static readonly Material Ring = new("BingoRing") { Color = Color.FromBytes(230, 40, 110), Lit = false };
    private static readonly Material Glass = new("BingoGlass") { Color = new Color(0.8f, 0.92f, 1f, 0.35f) };
    private static readonly Material BallLook = new("BingoBall") { Color = Color.FromBytes(255, 255, 255) };

    public static Bet Build(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<BingoBet>();
        // The cast drops any fraction, so an entry of 42.9 plays as 42.
        int target = (int)StationFields.Number(entry, "target", DefaultTarget);
        var arena = parts.Arena;
        float z = BetStage.GameDistance;
        var card = new GameObject("BingoCard", arena).Transform;
        card.LocalPosition = new Vector3(-0.6f, 1.75f, z);
        // Taller than the five rows and centred 0.2 up, to leave room for the letters: its top
        // edge is at 1.685 and the letters sit at 1.24.
        Part(card, "Frame", PrimitiveType.Box, Frame, new Vector3(0f, 0.2f, 0.06f), Quaternion.Identity, new Vector3(5 * Cell + 0.3f, 6 * Cell + 0.45f, 0.08f));
        Part(card, "Board", PrimitiveType.Box, Board, new Vector3(0f, 0f, 0.01f), Quaternion.Identity, new Vector3(5 * Cell + 0.1f, 5 * Cell + 0.1f, 0.02f));
        Part(arena, "Stand", PrimitiveType.Box, Frame, new Vector3(-0.6f, 0.35f, z + 0.1f), Quaternion.Identity, new Vector3(0.2f, 0.7f, 0.2f));

        const string letters = "BINGO";
        // Each column holds fifteen numbers: 42 gives 41 / 15 = 2 and 75 gives 74 / 15 = 4. The
        // clamp keeps a number outside 1 to 75 in an existing column, so a target cell is still
        // made.
        int targetColumn = Math.Clamp((target - 1) / 15, 0, 4);
        // The middle cell of the third column is the free one and shows "FREE" instead of a
        // number, so a target in that column goes one row higher.
        int targetRow = targetColumn == 2 ? 1 : 2;
        for (int column = 0; column < 5; column++)
        {
            float x = (column - 2) * Cell;
            StationKit.Label(card, "Letter", letters[column].ToString(), new Vector3(x, 3 * Cell - 0.02f, -0.01f), 0.32f);
            for (int row = 0; row < 5; row++)
            {
                float y = (2 - row) * Cell;
                bool free = column == 2 && row == 2;
                bool isTarget = column == targetColumn && row == targetRow;
                int number = isTarget ? target : CellNumber(column, row, target);
                var cell = Part(card, "Cell", PrimitiveType.Quad, CellLook, new Vector3(x, y, -0.01f), Quaternion.Identity, new Vector3(Cell - 0.05f, Cell - 0.05f, 1f));
                cell.CastShadows = false;
                if (isTarget)
                {
                    // Smaller z is nearer the viewer: number -0.02, cell -0.01, ring -0.005, board
                    // front 0. The ring is 0.44 wide behind a cell of 0.37, so a rim of 0.035
                    // shows on each side.
                    Part(card, "TargetRing", PrimitiveType.Quad, Ring, new Vector3(x, y, -0.005f), Quaternion.Identity, new Vector3(Cell + 0.02f, Cell + 0.02f, 1f)).CastShadows = false;
                    // The target cell gets its own copy of the material, so a change to it leaves
                    // the other cells alone.
                    cell.SharedMaterial = new Material(CellLook) { Name = "BingoTarget" };
                    bet.targetColorMesh = cell;
                }
                var text = free ? "FREE" : number.ToString(CultureInfo.InvariantCulture);
                StationKit.Label(card, "Number", text, new Vector3(x, y, -0.02f), free ? 0.13f : 0.2f, Color.FromBytes(40, 40, 60)).OutlineWidth = 0f;
            }
        }
        bet.yellowMesh = new Material("BingoYellow") { Color = Color.FromBytes(255, 214, 40), Lit = false };

        // The machine that calls the number, to the right of the card.
        var machine = new Vector3(1.75f, 0f, z);
        Part(arena, "MachineBase", PrimitiveType.Cylinder, Frame, machine + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.8f, 0.3f, 0.8f));
        Part(arena, "MachineGlobe", PrimitiveType.Sphere, Glass, machine + new Vector3(0f, 1.05f, 0f), Quaternion.Identity, new Vector3(1f)).CastShadows = false;
        foreach (var (bx, by, color) in new[] { (-0.2f, 0.8f, StationKit.LeftColor), (0.15f, 0.78f, StationKit.RightColor), (0f, 0.95f, Color.FromBytes(60, 190, 100)), (0.22f, 1.0f, Color.FromBytes(255, 200, 40)) })
            Part(arena, "Ball", PrimitiveType.Sphere, StationKit.Solid("MachineBall", color), machine + new Vector3(bx, by, 0f), Quaternion.Identity, new Vector3(0.2f));
        var called = Part(arena, "CalledBall", PrimitiveType.Sphere, BallLook, machine + new Vector3(0f, 1.85f, -0.2f), Quaternion.Identity, new Vector3(0.5f));
        // A child of the ball, so it moves and scales with it; the -0.52 is in the ball's own
        // space and comes to 0.26 after the ball's scale of 0.5.
        var label = StationKit.Label(called.Transform, "CalledNumber", "", new Vector3(0f, 0f, -0.52f), 0.5f, Color.FromBytes(40, 40, 60));
        label.OutlineWidth = 0f;
        var call = bet.GameObject.AddComponent<BingoCall>();
        call.ball = called.Transform;
        call.label = label;
        call.targetNumber = target;
        call.otherNumber = target > 60 ? target - 17 : target + 17;
        StationKit.Cheer(bet, arena, z, 3.6f, 1.2f);
        return bet;
    }

    // Numbers of column c run from 15c + 1 to 15c + 15; the target's own number is left out.
    private static int CellNumber(int column, int row, int target)
    {
        // Rows step by 3, so the five numbers of a column differ and no two are neighbours: column
        // 2 gives 35, 38, 41, 44, 32. That gap lets the next line move up by one without a
        // duplicate.
        int n = column * 15 + 1 + (row * 3 + column * 2) % 15;
        // Takes the next number, wrapping within the column: target 44 turns the 44 in row 3 into
        // 45, and target 30 turns the 30 of column 1 into 16.
        return n == target ? column * 15 + 1 + (n - column * 15) % 15 : n;
    }

    public static string? Validate(StageObjectEntry entry) => StationFields.CheckNumber(entry, "target", 1, 75);
}
