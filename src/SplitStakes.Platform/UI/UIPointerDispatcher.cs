using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Sends the primary pointer to the UI at frame step 1, right after input is read. A press goes to
/// the top-most graphic under it that can be hit (see <see cref="CanvasRegistry"/> for the order;
/// graphics under a canvas group with blocks-raycasts off are passed over), and from there to the
/// first pointer target on that object or above; drags and the release go to the same target. A
/// hit graphic with no target, or a target that is not interactable, still takes the press, as a
/// panel stops presses reaching buttons behind it. Game code keeps seeing every raw touch; it can
/// ask <see cref="IsPointerOverUI"/> to leave UI presses alone.
/// </summary>
public sealed class UIPointerDispatcher : SceneSystem
{
    private readonly List<Graphic> _drawOrder = new();
    private IPointerTarget? _pressTarget;
    private Component? _pressTargetComponent;
    private Selectable? _hovered;

    /// <summary>The dispatcher of the current scene, created on first use; null without a scene.</summary>
    public static UIPointerDispatcher? Current => Platform.Scene.Scene.Current?.GetSystem<UIPointerDispatcher>();

    /// <summary>True while a touch exists this frame and lies over a UI graphic that can be hit.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>True from the frame a press began over a UI graphic until the press ends (on its end frame too).</summary>
    public bool IsPressOnUI { get; private set; }

    /// <summary>The widget the resting mouse is over (its hover look), if any.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The target that received the current press, if any.</summary>
    public IPointerTarget? PressTarget => _pressTarget;

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.Input;

    /// <summary>After the input state, so buttons see this frame's touch before any update.</summary>
    public override int Order => 10;

    /// <inheritdoc/>
    public override void Run()
    {
        var input = Scene.GetSystem<InputState>();
        input.Poll();
        if (!input.TryGetTouch(out var touch))
        {
            IsPointerOverUI = false;
            IsPressOnUI = false;
            ReleaseStaleTarget();
            Hover(input.PointerHovering ? HitTest(input.PointerPosition) : null);
            return;
        }
        Hover(null);
        var hit = HitTest(touch.Position);
        IsPointerOverUI = hit != null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                ReleaseStaleTarget();
                IsPressOnUI = hit != null;
                if (hit != null && FindTarget(hit.GameObject, out var target, out var comp))
                {
                    _pressTarget = target;
                    _pressTargetComponent = comp;
                    target.OnPointerDown(Event(touch, true, false));
                }
                break;
            case TouchPhase.Moved:
                if (TargetAlive()) _pressTarget!.OnPointerDrag(Event(touch, false, false));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (TargetAlive())
                {
                    bool over = hit != null && FindTarget(hit.GameObject, out var t, out _) && ReferenceEquals(t, _pressTarget);
                    if (touch.DeltaPosition != Vector2.Zero) _pressTarget!.OnPointerDrag(Event(touch, over, false));
                    _pressTarget!.OnPointerUp(Event(touch, over, touch.Phase == TouchPhase.Canceled));
                }
                _pressTarget = null;
                _pressTargetComponent = null;
                break;
        }
    }

    /// <summary>The top-most graphic under <paramref name="screenPoint"/> that the pointer can hit, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        Scene.GetSystem<CanvasRegistry>().CollectGraphicsInDrawOrder(_drawOrder);
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var g = _drawOrder[i];
            if (!g.RaycastTarget) continue;
            if (!g.RectTransform.TryGetScreenRect(out var r) || !r.Contains(screenPoint)) continue;
            if (!CanvasGroup.Combined(g.GameObject).BlocksRaycasts) continue;
            return g;
        }
        return null;
    }

    // The widget under the mouse shows it can be pressed; one that cannot be pressed now shows nothing.
    private void Hover(Graphic? hit)
    {
        var widget = hit != null && FindTarget(hit.GameObject, out _, out var component) ? component as Selectable : null;
        if (widget is { IsInteractable: false }) widget = null;
        if (ReferenceEquals(widget, _hovered)) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = widget;
        if (widget != null) widget.IsHovered = true;
    }

    private static bool FindTarget(GameObject from, out IPointerTarget target, out Component component)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPointerTarget p && !comps[i].IsDestroyed)
                {
                    target = p;
                    component = comps[i];
                    return true;
                }
            }
        }
        target = null!;
        component = null!;
        return false;
    }

    private bool TargetAlive() =>
        _pressTarget != null && _pressTargetComponent is { IsDestroyed: false } c && c.GameObject.ActiveInHierarchy;

    // A target whose press never saw its end (destroyed, deactivated, input source swapped) is let go.
    private void ReleaseStaleTarget()
    {
        if (_pressTarget != null && TargetAlive())
            _pressTarget.OnPointerUp(new PointerEvent(Vector2.Zero, Vector2.Zero, Vector2.Zero, false, true));
        _pressTarget = null;
        _pressTargetComponent = null;
    }

    private static PointerEvent Event(in Touch touch, bool over, bool canceled) =>
        new(touch.Position, touch.DeltaPosition, touch.PressPosition, over, canceled);
}
