using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// The widgets of one screen or popup that the keyboard and the gamepad move between, in their
/// order, with the one focused when the group comes up (<see cref="Primary"/>, else the first that
/// can be worked). Of the groups that are open, the one of the highest <see cref="Layer"/> has the
/// focus, so keys never reach a screen a popup covers. See <see cref="UIFocus"/>.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The widgets in focus order.</summary>
    public List<Selectable> Items { get; } = new();

    /// <summary>The widget focused when the group comes up; null for the first that can be worked.</summary>
    public Selectable? Primary { get; set; }

    /// <summary>Stacking: a screen 0, an overlay over screens higher, a popup over that higher still.</summary>
    public int Layer { get; set; }

    /// <summary>True while the group is on screen and takes input: active, its canvas shown, every canvas group above interactable.</summary>
    public bool IsOpen
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var canvas = GetComponentInParent<Canvas>();
            if (canvas != null && !canvas.IsShown) return false;
            var group = CanvasGroup.Combined(GameObject);
            return group.Interactable && group.BlocksRaycasts;
        }
    }

    /// <summary>True when <paramref name="item"/> can take the focus now: shown and interactable.</summary>
    public static bool CanFocus(Selectable item) => item is { IsDestroyed: false } && item.IsInteractable;

    /// <inheritdoc/>
    protected override void Awake() => GameObject.Scene.GetSystem<UIFocus>().Add(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => GameObject.Scene.GetSystem<UIFocus>().Remove(this);
}
