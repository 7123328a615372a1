using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// One visible widget of a screen as the player sees it: the root canvas it is on, what it is, its
/// path under that canvas, and the pixels it covers in the window (top left origin, y down). A
/// text's rectangle is its letters' extent, outline included, not the box it is placed in; a
/// widget's <see cref="Owner"/> is the button or slider it is part of (its label, its icon), if any.
/// <see cref="Opaque"/> marks a plain picture that hides what lies under it (a card, a header, a
/// backdrop), not a button's.
/// </summary>
public readonly record struct UiWidget(Canvas Panel, UiWidgetKind Kind, string Name, Rect Pixels, GameObject Object, Selectable? Owner, bool Opaque = false)
{
    /// <summary>The word the layout trace uses for <see cref="Kind"/>.</summary>
    public string KindName => Kind switch
    {
        UiWidgetKind.Button => "button",
        UiWidgetKind.Text => "text",
        UiWidgetKind.Slider => "slider",
        _ => "image",
    };
}
