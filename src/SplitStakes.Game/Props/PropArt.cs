/*
 * Builds the roadside props out of primitive shapes: Find turns a case-sensitive name into a
 * Template, or null for an unknown one, and that template's builder goes through Prop, which makes
 * the root, runs the part-adding code and sets up the fade. PropController instantiates the
 * templates and pools the results, so a reused prop keeps the colours, height and slogan drawn
 * when it was built. Those draws come from GameRandom.Look, apart from the stream the run plays
 * by. Placement tests overlap with the boxes in PropData, not with the parts made here, so a prop
 * that grows needs its box changed too.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Props;

/// <summary>
/// The roadside props, built from primitives: little islands on the water with palms, round
/// trees, rocks, houses, towers, billboards and a lighthouse. Each instance picks its colours from a
/// small bright palette, so repeats of one template still differ. Every prop has its base at its
/// origin (it stands on the water) and fades out near the camera.
/// </summary>
public static class PropArt
{
    /// <summary>
    /// The materials are shared by the props that use them, so a change to one shows beyond a
    /// single prop. Sand has a second role: Island compares its top against it to decide whether a
    /// second layer is needed.
    /// </summary>
    private static readonly Material Sand = new("PropSand") { Color = Color.FromBytes(246, 222, 160) };
    private static readonly Material Grass = new("PropGrass") { Color = Color.FromBytes(110, 200, 90) };
    private static readonly Material Trunk = new("PropTrunk") { Color = Color.FromBytes(150, 100, 62) };
    private static readonly Material Leaf = new("PropLeaf") { Color = Color.FromBytes(60, 180, 80) };
    private static readonly Material LeafLight = new("PropLeafLight") { Color = Color.FromBytes(120, 214, 90) };
    private static readonly Material LeafDark = new("PropLeafDark") { Color = Color.FromBytes(36, 150, 88) };
    private static readonly Material Coconut = new("PropCoconut") { Color = Color.FromBytes(120, 78, 44) };
    private static readonly Material Rock = new("PropRock") { Color = Color.FromBytes(170, 176, 190) };
    private static readonly Material RockDark = new("PropRockDark") { Color = Color.FromBytes(128, 134, 150) };
    private static readonly Material Glass = new("PropGlass") { Color = Color.FromBytes(150, 210, 255) };
    private static readonly Material Door = new("PropDoor") { Color = Color.FromBytes(120, 80, 60) };
    private static readonly Material White = new("PropWhite") { Color = Color.FromBytes(250, 250, 246) };
    private static readonly Material Dark = new("PropDark") { Color = Color.FromBytes(64, 70, 92) };
    /// <summary>
    /// Unlit, so the tower light and the lighthouse lamp keep their full colour whatever the
    /// scene's lighting.
    /// </summary>
    private static readonly Material Lamp = new("PropLamp") { Color = Color.FromBytes(255, 230, 120), Lit = false };
    private static readonly Material Pink = new("PropPink") { Color = Color.FromBytes(255, 150, 180) };
    private static readonly Material Mint = new("PropMint") { Color = Color.FromBytes(130, 226, 200) };
    private static readonly Material Lemon = new("PropLemon") { Color = Color.FromBytes(255, 224, 100) };
    private static readonly Material Sky = new("PropSky") { Color = Color.FromBytes(120, 180, 255) };
    private static readonly Material Peach = new("PropPeach") { Color = Color.FromBytes(255, 180, 120) };
    private static readonly Material Red = new("PropRed") { Color = Color.FromBytes(232, 70, 70) };
    private static readonly Material Blue = new("PropBlue") { Color = Color.FromBytes(60, 110, 220) };
    private static readonly Material Purple = new("PropPurple") { Color = Color.FromBytes(150, 100, 230) };

    /// <summary>The prop templates by the names the props file uses.</summary>
    public static Template? Find(string name) => name switch
    {
        "palm" => Palm,
        "tree" => Tree,
        "rocks" => Rocks,
        "house" => House,
        "tower" => Tower,
        "billboard" => Billboard,
        "lighthouse" => Lighthouse,
        _ => null,
    };

    /// <summary>Every name <see cref="Find"/> knows, for messages.</summary>
    public const string Names = "palm, tree, rocks, house, tower, billboard, lighthouse";

    public static readonly Template Palm = new("Palm", () => Prop("Palm", root =>
    {
        Island(root, 2.2f, Sand);
        // The trunk starts at ground height and top then carries the end of the last segment. The
        // sideways steps 0, 0.12, 0.24, 0.36 and 0.48 add up to 1.2 and the rise is 5 x 1.15, so
        // the crown sits at (1.2, 6.15, 0).
        var top = Vector3.Zero with { Y = 0.4f };
        for (int i = 0; i < 5; i++)
        {
            // A trunk that leans more the higher it goes.
            var next = top + new Vector3(0.12f * i, 1.15f, 0f);
            // The radius shrinks from 0.26 at the foot to 0.18 in the fifth segment.
            Segment(root, top, next, 0.26f - 0.02f * i, Trunk);
            top = next;
        }
        for (int i = 0; i < 6; i++)
        {
            var turn = MathEx.Euler(28f, i * 60f, 0f);
            // The same turn places the frond and rotates it, so its long axis points away from the
            // trunk. Its centre is 1.15 out and its half-length 1.25, which leaves the inner end
            // 0.1 past the trunk top and no gap.
            var reach = Vector3.Transform(new Vector3(0f, 0f, 1.15f), turn);
            Part(root, "Frond", PrimitiveType.Sphere, i % 2 == 0 ? Leaf : LeafLight, top + reach, turn, new Vector3(0.7f, 0.12f, 2.5f));
        }
        for (int i = 0; i < 3; i++)
            Part(root, "Coconut", PrimitiveType.Sphere, Coconut, top + Vector3.Transform(new Vector3(0.28f, -0.25f, 0f), MathEx.Euler(0f, i * 120f, 0f)), Quaternion.Identity, new Vector3(0.34f));
    }));

    public static readonly Template Tree = new("Tree", () => Prop("Tree", root =>
    {
        Island(root, 2.6f, Grass);
        // Both trees start at 0.4, just under the grass surface at 0.43, so the trunks do not
        // float.
        RoundTree(root, new Vector3(-0.7f, 0.4f, 0.2f), 1.15f);
        RoundTree(root, new Vector3(0.95f, 0.4f, -0.5f), 0.8f);
    }));

    public static readonly Template Rocks = new("Rocks", () => Prop("Rocks", root =>
    {
        Island(root, 1.9f, Sand);
        Part(root, "Rock", PrimitiveType.Sphere, Rock, new Vector3(-0.3f, 0.6f, 0.1f), MathEx.Euler(0f, 20f, 8f), new Vector3(2.1f, 1.5f, 1.7f));
        Part(root, "Rock", PrimitiveType.Sphere, RockDark, new Vector3(0.8f, 0.45f, -0.5f), MathEx.Euler(0f, -30f, -6f), new Vector3(1.3f, 1f, 1.1f));
        Part(root, "Rock", PrimitiveType.Sphere, Rock, new Vector3(0.5f, 0.35f, 0.9f), Quaternion.Identity, new Vector3(0.8f, 0.6f, 0.7f));
    }));

    public static readonly Template House = new("House", () => Prop("House", root =>
    {
        Island(root, 2.8f, Grass);
        var wall = Pastel();
        // Drawn once and kept, since a call for each board could give the two halves of the roof
        // different colours.
        var roof = Roof();
        Part(root, "Walls", PrimitiveType.Box, wall, new Vector3(0f, 1.55f, 0f), Quaternion.Identity, new Vector3(2.8f, 2.3f, 2.4f));
        // A gable of two boards meeting over the middle.
        Part(root, "Roof", PrimitiveType.Box, roof, new Vector3(-0.72f, 3.15f, 0f), MathEx.Euler(0f, 0f, 36f), new Vector3(1.95f, 0.22f, 2.8f));
        // The mirrored tilt brings the inner ends together. A board 1.95 long at 36 degrees covers
        // about 0.79 to either side of its centre, so from 0.72 it passes the middle by about 0.07
        // and closes the ridge.
        Part(root, "Roof", PrimitiveType.Box, roof, new Vector3(0.72f, 3.15f, 0f), MathEx.Euler(0f, 0f, -36f), new Vector3(1.95f, 0.22f, 2.8f));
        Part(root, "Chimney", PrimitiveType.Box, White, new Vector3(0.8f, 3.6f, 0.6f), Quaternion.Identity, new Vector3(0.4f, 0.9f, 0.4f));
        // The front wall is at z = -1.2, and the door reaches -1.26 so that it stands proud of it.
        // Placement moves props without turning them, so fronts keep facing -Z.
        Part(root, "Door", PrimitiveType.Box, Door, new Vector3(0f, 1.0f, -1.22f), Quaternion.Identity, new Vector3(0.7f, 1.2f, 0.08f));
        foreach (float x in new[] { -0.95f, 0.95f })
            Part(root, "Window", PrimitiveType.Box, Glass, new Vector3(x, 1.9f, -1.22f), Quaternion.Identity, new Vector3(0.55f, 0.55f, 0.08f));
    }));

    public static readonly Template Tower = new("Tower", () => Prop("Tower", root =>
    {
        Island(root, 2.6f, Sand);
        var wall = Pastel();
        // Range leaves out its upper end, so the height is 7, 8.4 or 9.8. The step equals the
        // spacing of the window bands, so a taller tower gains whole bands: 4, 5 or 6.
        float height = 7f + GameRandom.Look.Range(0, 3) * 1.4f;
        Part(root, "Walls", PrimitiveType.Box, wall, new Vector3(0f, 0.4f + height * 0.5f, 0f), Quaternion.Identity, new Vector3(2.8f, height, 2.8f));
        // Bands of windows all round.
        for (float y = 1.6f; y < height - 0.4f; y += 1.4f)
            Part(root, "Windows", PrimitiveType.Box, Glass, new Vector3(0f, 0.4f + y, 0f), Quaternion.Identity, new Vector3(2.9f, 0.5f, 2.9f));
        // The walls end at 0.4 + height, where this slab begins. The antenna and light are also
        // offset from height, so the stack stays joined at all three sizes.
        Part(root, "Top", PrimitiveType.Box, Dark, new Vector3(0f, 0.55f + height, 0f), Quaternion.Identity, new Vector3(3.1f, 0.3f, 3.1f));
        Part(root, "Antenna", PrimitiveType.Cylinder, White, new Vector3(0.6f, 1.5f + height, 0.6f), Quaternion.Identity, new Vector3(0.1f, 0.8f, 0.1f));
        Part(root, "Light", PrimitiveType.Sphere, Lamp, new Vector3(0.6f, 2.35f + height, 0.6f), Quaternion.Identity, new Vector3(0.3f));
    }));

    public static readonly Template Billboard = new("Billboard", () => Prop("Billboard", root =>
    {
        Island(root, 2.2f, Grass);
        foreach (float x in new[] { -1.7f, 1.7f })
            Part(root, "Pole", PrimitiveType.Cylinder, Dark, new Vector3(x, 2.6f, 0f), Quaternion.Identity, new Vector3(0.22f, 2.3f, 0.22f));
        var face = Bright();
        Part(root, "Board", PrimitiveType.Box, face, new Vector3(0f, 5.4f, 0f), Quaternion.Identity, new Vector3(5.2f, 2.4f, 0.3f));
        // Larger than the board but with its front 0.075 further back, so it shows only as a white
        // rim around the face.
        Part(root, "Frame", PrimitiveType.Box, White, new Vector3(0f, 5.4f, 0.05f), Quaternion.Identity, new Vector3(5.5f, 2.7f, 0.25f));
        var sign = new GameObject("Sign", root);
        // The board's face is at z = -0.15; the text sits 0.03 in front of it so the board does
        // not hide it.
        sign.Transform.LocalPosition = new Vector3(0f, 5.4f, -0.18f);
        var label = sign.AddComponent<TextLabel3D>();
        label.Text = Slogan();
        label.FontSize = 1.25f;
        label.Color = Color.White;
        label.OutlineWidth = 0.12f;
        label.OutlineColor = Color.FromBytes(24, 20, 40);
    }));

    public static readonly Template Lighthouse = new("Lighthouse", () => Prop("Lighthouse", root =>
    {
        Island(root, 2.3f, RockDark);
        for (int i = 0; i < 4; i++)
            Part(root, "Stripe", PrimitiveType.Cylinder, i % 2 == 0 ? Red : White, new Vector3(0f, 1.2f + i * 1.5f, 0f), Quaternion.Identity, new Vector3(1.5f - 0.12f * i, 0.75f, 1.5f - 0.12f * i));
        // The four stripes meet end to end and finish at 6.45, exactly where this sphere of
        // diameter 1.1 begins; the cap starts at its top, 7.55. Changing the stripe count or
        // height means moving both.
        Part(root, "Lamp", PrimitiveType.Sphere, Lamp, new Vector3(0f, 7.0f, 0f), Quaternion.Identity, new Vector3(1.1f));
        Part(root, "Cap", PrimitiveType.Cylinder, Red, new Vector3(0f, 7.7f, 0f), Quaternion.Identity, new Vector3(1.3f, 0.15f, 1.3f));
    }));

    // The root with its parts, all fading together near the camera.
    private static GameObject Prop(string name, Action<Transform> build)
    {
        var root = new GameObject(name);
        // The parts must exist before the component's list is filled below; one added after that
        // would not be in the list.
        build(root.Transform);
        var lod = root.AddComponent<TransparentLOD>();
        // The nearest props pass the camera 13 to 18 units away; those fade rather than slide out of view whole.
        lod.loadDistance = 16f;
        root.GetComponentsInChildren(lod.parts);
        return root;
    }

    private static void Island(Transform root, float radius, Material top)
    {
        // The disc spans -0.15 to 0.35, so its lower edge dips below the origin, which is placed
        // at the water's height.
        Part(root, "Island", PrimitiveType.Cylinder, Sand, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(radius * 2f, 0.25f, radius * 2f)).CastShadows = false;
        // The top layer is 90 percent as wide as the base, leaving a rim of sand around it. A sand
        // island skips it.
        if (top != Sand)
            Part(root, "Top", PrimitiveType.Cylinder, top, new Vector3(0f, 0.38f, 0f), Quaternion.Identity, new Vector3(radius * 1.8f, 0.05f, radius * 1.8f)).CastShadows = false;
    }

    private static void RoundTree(Transform root, Vector3 at, float size)
    {
        Part(root, "Trunk", PrimitiveType.Cylinder, Trunk, at + new Vector3(0f, 0.8f * size, 0f), Quaternion.Identity, new Vector3(0.36f * size, 0.8f * size, 0.36f * size));
        // The lower crown spans 1.2 to 3.4 times size above the foot and the trunk ends at 1.6, so
        // its end is hidden inside. The upper crown starts at 2.55 and overlaps the lower one.
        Part(root, "Crown", PrimitiveType.Sphere, Leaf, at + new Vector3(0f, 2.3f * size, 0f), Quaternion.Identity, new Vector3(2.2f * size));
        Part(root, "Crown", PrimitiveType.Sphere, GameRandom.Look.Range(0, 2) == 0 ? LeafLight : LeafDark, at + new Vector3(0.15f * size, 3.3f * size, -0.1f * size), Quaternion.Identity, new Vector3(1.5f * size));
    }

    // A cylinder from one point to another.
    private static void Segment(Transform root, Vector3 from, Vector3 to, float radius, Material look)
    {
        // The points must differ, because a zero vector gives no direction to turn towards.
        var along = to - from;
        var turn = MathEx.FromToRotation(MathEx.Up, along);
        // A cylinder is 2 high and 1 wide at scale 1, hence the half length and doubled radius.
        // The extra 0.05 lengthens both ends so that bent joints stay closed: a 1.15 segment comes
        // out 1.25 long.
        Part(root, "Trunk", PrimitiveType.Cylinder, look, (from + to) * 0.5f, turn, new Vector3(radius * 2f, along.Length() * 0.5f + 0.05f, radius * 2f));
    }

    /// <summary>
    /// The draw gives 0 to 4 and the last arm takes the 4. A new colour needs both an arm and a
    /// higher upper limit, or it is never picked.
    /// </summary>
    private static Material Pastel() => GameRandom.Look.Range(0, 5) switch
    {
        0 => Pink,
        1 => Mint,
        2 => Lemon,
        3 => Sky,
        _ => Peach,
    };

    private static Material Roof() => GameRandom.Look.Range(0, 3) switch
    {
        0 => Red,
        1 => Blue,
        _ => Purple,
    };

    private static Material Bright() => GameRandom.Look.Range(0, 4) switch
    {
        0 => Red,
        1 => Blue,
        2 => Purple,
        _ => Pink,
    };

    /// <summary>
    /// Drawn separately from the board's colour, so any slogan can appear on any face.
    /// </summary>
    private static string Slogan() => GameRandom.Look.Range(0, 5) switch
    {
        0 => "JACKPOT!",
        1 => "BIG WIN",
        2 => "$$$",
        3 => "X2 CASH",
        _ => "LUCKY 7",
    };
}
