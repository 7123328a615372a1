using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Game.Screens;

/// <summary>
/// What is wrong with a screen's layout as the player sees it: a widget not wholly inside the
/// window, two buttons, sliders or texts over each other, or one of them under an opaque picture
/// drawn after it (a card over the total). A label or icon on a button is the button's own part and
/// may lie on it, but two parts of one button may not overlap each other; a picture of the same part
/// of the screen may lie over a row by design (a board's header).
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
        for (int i = 0; i < widgets.Count; i++)
        {
            if (!Counts(widgets[i])) continue;
            for (int j = i + 1; j < widgets.Count; j++)
            {
                var (under, cover) = (widgets[i], widgets[j]);
                if (!cover.Opaque || UiLayout.SamePart(under, cover) || cover.Object.Transform.IsChildOf(under.Object.Transform)) continue;
                if (Overlap(under.Pixels, cover.Pixels))
                    problems.Add($"{Describe(under)} lies under {Describe(cover)}");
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
