/*
 * Builds an InvestBet from a stage entry and hands it everything it later picks from. Brands fills
 * the bet's lists in step, so the one index drawn in InvestBet.Start selects colour, logo and name
 * on both sides. Each Line is made hidden with its reveal attached; InvestBet.StartBet shows one
 * rising and one falling line, which sets their reveals going. Build indexes the brand lists
 * without checking them, so it depends on the rules Validate keeps: six lists of one length, or
 * none.
 */
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Invest;

/// <summary>
/// The invest station: the two brands of a pairing dress the entrance (colour, logo, name), and a
/// share-price board high over the road draws one rising line for the winning brand and one
/// falling line for the other, each in its side's colour. The board stands far enough ahead that
/// neither the runner nor a view following it reaches it before the station has gone. Pairings
/// come from the stage entry (parallel lists "leftBrandName", "leftLogo", "leftColor" and the same
/// for the right side).
/// </summary>
internal static class InvestStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.InvestBet), new("INVEST", Color.FromBytes(30, 150, 170), Build, Fields, Validate));

    /// <summary>
    /// The six default lists run in parallel: index 0 sets "bolt" in #ff8c1e against "wave" in
    /// #286ee6. A brand added to one list needs its entry in the other five.
    /// </summary>
    public static readonly string[] DefaultLeftBrands = ["Voltaro", "Greenmere", "Peakwell"];
    public static readonly string[] DefaultLeftLogos = ["bolt", "leaf", "peak"];
    public static readonly string[] DefaultLeftColors = ["#ff8c1e", "#2eaa5a", "#14a0aa"];
    public static readonly string[] DefaultRightBrands = ["Wavelyn", "Orbitra", "Sparkhive"];
    public static readonly string[] DefaultRightLogos = ["wave", "orbit", "spark"];
    public static readonly string[] DefaultRightColors = ["#286ee6", "#8250dc", "#e63c82"];

    /// <summary>The fields of its own an invest entry may set.</summary>
    public static readonly string[] Fields = ["leftBrandName", "leftLogo", "leftColor", "rightBrandName", "rightLogo", "rightColor", "speedMultiplierCoef", "returnBackDelay"];

    /// <summary>The logos drawn for brands (art "logo/" + name).</summary>
    public static readonly string[] Logos = ["bolt", "leaf", "orbit", "peak", "wave", "spark"];

    /// <summary>
    /// BoardZ and BoardY place the board's centre in the arena; the parts on the board are placed
    /// relative to that centre.
    /// </summary>
    private const float BoardZ = 22f, BoardY = 4.4f, BoardWidth = 5.8f, BoardHeight = 2.8f;

    private static readonly Material Screen = new("InvestScreen") { Color = Color.FromBytes(24, 30, 48) };
    private static readonly Material Grid = new("InvestGrid") { Color = Color.FromBytes(60, 72, 100), Lit = false };
    private static readonly Material Pole = new("InvestPole") { Color = Color.FromBytes(70, 78, 96) };

    // Each line rises or falls from the board's left towards its right, as (x, y) from its start.
    private static readonly Vector2[][] Rising =
    [
        [new(0f, 0f), new(0.7f, 0.25f), new(1.2f, 0.05f), new(2f, 0.6f), new(2.6f, 0.45f), new(3.4f, 1.1f), new(4.2f, 1.45f)],
        [new(0f, 0f), new(0.6f, -0.15f), new(1.3f, 0.35f), new(2.1f, 0.3f), new(2.9f, 0.9f), new(3.5f, 0.8f), new(4.2f, 1.55f)],
    ];

    /// <summary>
    /// As in Rising, a line starts at (0, 0), because the reveal scales the ribbon about that
    /// point, and ends at x = 4.2. Small climbs on the way are fine as long as the end lies below
    /// the start.
    /// </summary>
    private static readonly Vector2[][] Falling =
    [
        [new(0f, 0f), new(0.6f, 0.2f), new(1.3f, -0.25f), new(2f, -0.1f), new(2.7f, -0.7f), new(3.4f, -0.55f), new(4.2f, -1.1f)],
        [new(0f, 0f), new(0.8f, -0.3f), new(1.4f, -0.1f), new(2.2f, -0.6f), new(3f, -0.5f), new(3.6f, -1f), new(4.2f, -0.95f)],
    ];

    public static Bet Build(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<InvestBet>();
        // The bet's own values serve as fallbacks. InvestBet.Start copies the coefficient into
        // speedMultiplier, so it has to be set here, before Start runs.
        bet.speedMultiplierCoef = StationFields.Number(entry, "speedMultiplierCoef", bet.speedMultiplierCoef);
        bet.returnBackDelay = StationFields.Number(entry, "returnBackDelay", bet.returnBackDelay);
        bet.shrinkPivot = new Vector3(0f, BetStage.ShrinkPivot.Y, BoardZ);
        // Defaults replace a missing list one by one, so an entry with only some of the lists
        // would mix its own with the defaults; Validate refuses that.
        Brands(bet, StationFields.Strings(entry, "leftBrandName") ?? DefaultLeftBrands, StationFields.Strings(entry, "leftLogo") ?? DefaultLeftLogos,
            StationFields.Strings(entry, "leftColor") ?? DefaultLeftColors, left: true);
        Brands(bet, StationFields.Strings(entry, "rightBrandName") ?? DefaultRightBrands, StationFields.Strings(entry, "rightLogo") ?? DefaultRightLogos,
            StationFields.Strings(entry, "rightColor") ?? DefaultRightColors, left: false);

        var gate = parts.Gate;
        // Whichever pairing is drawn, its names fit their panels.
        gate.leftGateOperation.text.FontSize = BetStage.NameSize(Longest(bet.leftBrandName), parts.NameWidth);
        gate.rightGateOperation.text.FontSize = BetStage.NameSize(Longest(bet.rightBrandName), parts.NameWidth);
        // The bet gets the entrance's own panels and labels, and its Start overwrites their
        // material and text with the drawn pairing.
        bet.leftGate = gate.leftPoint!;
        bet.rightGate = gate.rightPoint!;
        bet.leftGateText = gate.leftGateOperation.text;
        bet.rightGateText = gate.rightGateOperation.text;
        bet.leftGateSprite = Logo(gate.Transform, "LeftLogo", bet.leftGateText.Transform.LocalPosition);
        bet.rightGateSprite = Logo(gate.Transform, "RightLogo", bet.rightGateText.Transform.LocalPosition);

        var board = new GameObject("ShareBoard", parts.Arena).Transform;
        board.LocalPosition = new Vector3(0f, BoardY, BoardZ);
        // Smaller Z is nearer the runner. The screen's front face is at 0.06 - 0.05 = 0.01, the
        // grid is centred on 0, the title is at -0.02 and the lines start at -0.03, so each layer
        // shows in front of the last.
        Part(board, "Screen", PrimitiveType.Box, Screen, new Vector3(0f, 0f, 0.06f), Quaternion.Identity, new Vector3(BoardWidth, BoardHeight, 0.1f));
        for (int i = -2; i <= 2; i++)
            Part(board, "GridLine", PrimitiveType.Box, Grid, new Vector3(0f, i * 0.55f, 0f), Quaternion.Identity, new Vector3(BoardWidth - 0.3f, 0.02f, 0.01f)).CastShadows = false;
        // The poles hang on the arena, not the board, so their height and distance are given in
        // arena terms. They stand at x = ±2.7 * 1.05 = ±2.835, just inside the board's half width
        // of 2.9.
        foreach (float x in new[] { -BoardWidth / 2f + 0.2f, BoardWidth / 2f - 0.2f })
            Part(parts.Arena, "BoardPole", PrimitiveType.Cylinder, Pole, new Vector3(x * 1.05f, BoardY / 2f, BoardZ + 0.1f), Quaternion.Identity, new Vector3(0.18f, BoardY / 2f, 0.18f));
        StationKit.Label(board, "Title", "SHARE PRICE", new Vector3(0f, BoardHeight / 2f - 0.22f, -0.02f), 0.26f, Color.FromBytes(180, 200, 235));

        // A line runs from x = -2.4 to -2.4 + 4.2 = 1.8. Its logo, centred 0.45 further on and 0.5
        // wide, reaches 2.5, still within the board's edge at 2.9.
        var start = new Vector3(-2.4f, 0f, -0.03f);
        foreach (var points in Rising) bet.winnerLines.Add(Line(board, "WinnerLine", points, start));
        // Both kinds of line leave from the same point, so the falling one is shifted slightly up
        // and nearer to keep the two from coinciding there.
        foreach (var points in Falling) bet.loserLines.Add(Line(board, "LoserLine", points, start + new Vector3(0f, 0.02f, -0.01f)));
        // Just below the board's lower edge: 4.4 - 1.4 - 0.5 = 2.5.
        StationKit.Cheer(bet, parts.Arena, BoardZ - 0.3f, BoardY - BoardHeight / 2f - 0.5f, 1.6f, 1.2f);
        return bet;
    }

    /// <summary>
    /// MaxBy returns null for an empty list, hence the empty string.
    /// </summary>
    private static string Longest(List<string> names) => names.MaxBy(n => n.Length) ?? "";

    // The lines wear the sides' colours, as the bet's pills do; the brand's own colour dresses its panel.
    private static readonly Material LeftLine = new("InvestLineLeft") { Color = StationKit.LeftColor, Lit = false };
    private static readonly Material RightLine = new("InvestLineRight") { Color = StationKit.RightColor, Lit = false };

    /// <summary>
    /// Appends one entry per name to each of the side's four lists. Logos and colours must be at
    /// least as long as names, or the indexing throws.
    /// </summary>
    private static void Brands(InvestBet bet, string[] names, string[] logos, string[] colors, bool left)
    {
        for (int i = 0; i < names.Length; i++)
        {
            var color = ParseColor(colors[i]);
            var gateLook = new Material("InvestGate " + names[i]) { Color = color.WithAlpha(0.6f), Transparent = true };
            // The same material is added for every brand, so that the list stays as long as the
            // others and the bet can index it by pairing.
            var lineLook = left ? LeftLine : RightLine;
            (left ? bet.leftGateMaterial : bet.rightGateMaterial).Add(gateLook);
            (left ? bet.leftMaterial : bet.rightMaterial).Add(lineLook);
            (left ? bet.leftSprite : bet.rightSprite).Add("logo/" + logos[i]);
            (left ? bet.leftBrandName : bet.rightBrandName).Add(names[i]);
        }
    }

    /// <summary>
    /// Leaves the sprite's image unset, since the pairing is not drawn until InvestBet.Start.
    /// </summary>
    private static SpriteRenderer Logo(Transform entrance, string name, Vector3 label)
    {
        var go = new GameObject(name, entrance);
        go.Transform.LocalPosition = label + new Vector3(0f, 0.6f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.7f, 0.7f);
        return sprite;
    }

    /// <summary>
    /// Ribbon and tip are siblings under the root: the reveal squeezes only the ribbon in X, so the
    /// marker and logo keep their shape while they move.
    /// </summary>
    private static GameObject Line(Transform board, string name, Vector2[] points, Vector3 start)
    {
        var root = new GameObject(name, board);
        root.Transform.LocalPosition = start;
        var ribbon = new GameObject("Blend", root.Transform);
        var blend = ribbon.AddComponent<MeshRenderer>();
        blend.Mesh = Ribbon(points, 0.07f);
        blend.CastShadows = false;

        var end = points[^1];
        var tip = new GameObject("Tip", root.Transform);
        // Grid is only a first material; the bet's Dress replaces it when the line is shown.
        var sphere = Part(tip.Transform, "Sphere", PrimitiveType.Sphere, Grid, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f));
        var logo = new GameObject("Logo", tip.Transform);
        logo.Transform.LocalPosition = new Vector3(0.45f, 0f, -0.02f);
        var sprite = logo.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.5f, 0.5f);

        var parts = root.AddComponent<InvestLineReferences>();
        parts.blend = blend;
        parts.sphere = sphere;
        parts.spriteRenderer = sprite;
        var reveal = root.AddComponent<InvestLineReveal>();
        reveal.line = ribbon.Transform;
        reveal.tip = tip.Transform;
        reveal.tipEnd = new Vector3(end.X, end.Y, -0.01f);
        // Hidden last, once the reveal has its references; showing the root later triggers the
        // reveal's OnEnable.
        root.SetActive(false);
        return root;
    }

    // A flat strip through the points, facing the runner.
    private static Mesh Ribbon(Vector2[] points, float width)
    {
        // Two vertices per point, lower then upper for a line running right: seven points give 14.
        var vertices = new Vector3[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // An inner point takes the direction between its two neighbours, so adjoining segments
            // share one edge without a gap; the ends use their only segment. This needs at least
            // two points, and the two subtracted must differ, or Normalize has no direction to
            // give.
            var along = i == 0 ? points[1] - points[0] : i == points.Length - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i - 1];
            along = Vector2.Normalize(along);
            var side = new Vector2(-along.Y, along.X) * (width / 2f);
            vertices[i * 2] = new Vector3(points[i] - side, 0f);
            vertices[i * 2 + 1] = new Vector3(points[i] + side, 0f);
        }
        var triangles = new int[(points.Length - 1) * 6];
        for (int i = 0; i < points.Length - 1; i++)
        {
            // a and b are the lower and upper vertex at the segment's start, c and d those at its
            // end. Both triangles wind the same way, matching the -Z normals below; swapping two
            // indices would turn a triangle away from the runner.
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            triangles[i * 6] = a; triangles[i * 6 + 1] = d; triangles[i * 6 + 2] = c;
            triangles[i * 6 + 3] = a; triangles[i * 6 + 4] = b; triangles[i * 6 + 5] = d;
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, new Vector3(0f, 0f, -1f));
        return new Mesh(vertices, triangles, normals, null, "InvestLine");
    }

    /// <summary>
    /// Reads three pairs of hex digits after the '#': "#ff8c1e" gives 255, 140, 30. Malformed text
    /// throws, so IsColor has to accept it first.
    /// </summary>
    public static Color ParseColor(string text) =>
        Color.FromBytes(Convert.ToByte(text.Substring(1, 2), 16), Convert.ToByte(text.Substring(3, 2), 16), Convert.ToByte(text.Substring(5, 2), 16));

    /// <summary>Checks the pairings: parallel lists of the same length, known logos, colours as "#rrggbb".</summary>
    public static string? Validate(StageObjectEntry entry)
    {
        // The first six fields are the brand lists and the last two are numbers, so this slice
        // relies on the order in Fields.
        var fields = Fields[..6];
        // Stays null until a list is found; that list's length then binds the others.
        int? count = null;
        foreach (var field in fields)
        {
            var problem = StationFields.CheckStrings(entry, field);
            if (problem != null) return problem;
            var list = StationFields.Strings(entry, field);
            if (list == null) continue;
            if (list.Length == 0) return $"{field}: needs at least one brand";
            if (count != null && list.Length != count) return $"{field}: {list.Length} entries, but the other brand lists have {count}; entry i of every list is pairing i";
            count = list.Length;
            for (int i = 0; i < list.Length; i++)
            {
                if (field.EndsWith("Logo", StringComparison.Ordinal) && Array.IndexOf(Logos, list[i]) < 0)
                    return $"{field}[{i}]: unknown logo \"{list[i]}\" (known: {string.Join(", ", Logos)})";
                if (field.EndsWith("Color", StringComparison.Ordinal) && !IsColor(list[i]))
                    return $"{field}[{i}]: \"{list[i]}\" is not a colour like \"#ff8c1e\"";
                if (field.EndsWith("BrandName", StringComparison.Ordinal) && string.IsNullOrWhiteSpace(list[i]))
                    return $"{field}[{i}]: empty brand name";
            }
        }
        // All six or none: four names alone would meet three default logos, and Brands would fail
        // at logos[3].
        if (count != null && fields.Any(f => StationFields.Strings(entry, f) == null))
            return $"{fields.First(f => StationFields.Strings(entry, f) == null)}: missing; a station that sets its brands sets all six lists";
        // Null means the entry is valid; otherwise the first problem found is returned.
        return StationFields.CheckNumber(entry, "speedMultiplierCoef", 0f, 2f) ?? StationFields.CheckNumber(entry, "returnBackDelay", 0.5f, 10f);
    }

    /// <summary>
    /// The length test comes first, so text[0] is never read from an empty string. Upper and lower
    /// case digits both pass.
    /// </summary>
    private static bool IsColor(string text) =>
        text.Length == 7 && text[0] == '#' && text.Skip(1).All(Uri.IsHexDigit);
}
