/*
 * Draws suit symbols at any size by scaling offsets around a centre point. Draw picks the shapes
 * by suit letter, and the spade and club share Stem. CardArt loops over Suits and asks IsRed for
 * the ink. The shapes overlap to hide their joins, so a translucent colour would show darker
 * patches there.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>Card suit symbols drawn from circles and triangles, so no font glyphs are needed.</summary>
internal static class SuitShapes
{
    public static readonly char[] Suits = ['S', 'H', 'D', 'C'];

    public static bool IsRed(char suit) => suit is 'H' or 'D';

    /// <summary>Draws the suit centred on <paramref name="c"/> with overall height <paramref name="size"/>.</summary>
    public static void Draw(char suit, Vector2 c, float size, Color color)
    {
        // Lobe radius, to which most offsets are tied. At size 100 it is 27, so the heart's lobes
        // sit 25.65 to each side and its point 50 below the centre.
        var r = size * 0.27f;
        switch (suit)
        {
            case 'H':
                Raylib.DrawCircleV(c + new Vector2(-r * 0.95f, -r * 0.55f), r, color);
                Raylib.DrawCircleV(c + new Vector2(r * 0.95f, -r * 0.55f), r, color);
                // Corners go left, bottom, right, which is counter-clockwise on screen, as raylib
                // needs; the other triangles here keep that direction too.
                Raylib.DrawTriangle(c + new Vector2(-r * 1.9f, -r * 0.3f), c + new Vector2(0, size * 0.5f), c + new Vector2(r * 1.9f, -r * 0.3f), color);
                break;
            case 'D':
                // Upper half of the diamond; the lower half shares its edge through the centre.
                Raylib.DrawTriangle(c + new Vector2(0, -size * 0.5f), c + new Vector2(-size * 0.36f, 0), c + new Vector2(size * 0.36f, 0), color);
                Raylib.DrawTriangle(c + new Vector2(-size * 0.36f, 0), c + new Vector2(0, size * 0.5f), c + new Vector2(size * 0.36f, 0), color);
                break;
            case 'S':
                Raylib.DrawCircleV(c + new Vector2(-r * 0.95f, r * 0.35f), r, color);
                Raylib.DrawCircleV(c + new Vector2(r * 0.95f, r * 0.35f), r, color);
                Raylib.DrawTriangle(c + new Vector2(0, -size * 0.5f), c + new Vector2(-r * 1.9f, r * 0.1f), c + new Vector2(r * 1.9f, r * 0.1f), color);
                Stem(c, size, color);
                break;
            // Takes 'C' and also any letter not matched above, so an unknown suit is drawn as a
            // club instead of failing.
            default:
                Raylib.DrawCircleV(c + new Vector2(0, -r * 0.9f), r, color);
                Raylib.DrawCircleV(c + new Vector2(-r * 1.05f, r * 0.45f), r, color);
                Raylib.DrawCircleV(c + new Vector2(r * 1.05f, r * 0.45f), r, color);
                Stem(c, size, color);
                break;
        }
    }

    /// <summary>
    /// The tip starts just above the centre, inside the lobes, so the stem merges with them.
    /// </summary>
    private static void Stem(Vector2 c, float size, Color color) =>
        Raylib.DrawTriangle(c + new Vector2(0, -size * 0.05f), c + new Vector2(-size * 0.2f, size * 0.5f), c + new Vector2(size * 0.2f, size * 0.5f), color);
}
