using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Game.Screens;

/// <summary>
/// What is wrong with a screen's layout as the player sees it: a widget not wholly inside the
/// window, or two buttons, sliders or texts over each other. A label or icon on a button is the
/// button's own part and may lie on it, but two parts of one button may not overlap each other.
/// </summary>
internal static class LayoutProblems
{
    // Rounding of the text placement and anti-aliased edges.
    private const float Slack = 1f;

    public static List<string> Find(IReadOnlyList<UiWidget> widgets, Vector2 window)
    {
        var problems = new List<string>();
        foreach (var w in widgets)
        {
            var r = w.Pixels;
            if (r.X < -Slack || r.Y < -Slack || r.X + r.Width > window.X + Slack || r.Y + r.Height > window.Y + Slack)
                problems.Add($"{Describe(w)} is not inside the {window.X}x{window.Y} window");
        }
        for (int i = 0; i < widgets.Count; i++)
        {
            for (int j = i + 1; j < widgets.Count; j++)
            {
                var (a, b) = (widgets[i], widgets[j]);
                if (!Counts(a) || !Counts(b) || SameWidget(a, b)) continue;
                if (Overlap(a.Pixels, b.Pixels))
                    problems.Add($"{Describe(a)} overlaps {Describe(b)}");
            }
        }
        return problems;
    }

    private static bool Counts(UiWidget w) => w.Kind != UiWidgetKind.Image;

    private static bool SameWidget(UiWidget a, UiWidget b)
    {
        var ownerA = a.Owner?.GameObject ?? a.Object;
        var ownerB = b.Owner?.GameObject ?? b.Object;
        return ownerA == ownerB && (a.Owner == null || b.Owner == null);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width
        && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;

    private static string Describe(UiWidget w) =>
        $"{w.Panel.Name} {w.KindName} {w.Name} at {w.Pixels.X:0},{w.Pixels.Y:0} {w.Pixels.Width:0}x{w.Pixels.Height:0}";
}
