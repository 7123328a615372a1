/*
 * Builds the two hand hints and gives them to a TutorialController, which decides when each is
 * visible. Build creates the canvas and calls Hint once per side; Hint returns the object to
 * toggle together with the label whose words the controller may replace. Both hints are handed
 * over hidden.
 */
using System.Numerics;
using Kelvra.UI.Widgets;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>The first level's two hand hints, on a canvas of their own above the in-run screen, low and to the sides so they stay off the piles; each pulses while shown.</summary>
internal static class TutorialBuilder
{
    public static TutorialController Build(Transform parent)
    {
        var go = Screen("TutorialHints", parent, 15);
        var (left, leftLabel) = Hint(go.Transform, "LeftTap", 0.22f, "HOLD LEFT");
        var (right, rightLabel) = Hint(go.Transform, "RightTap", 0.78f, "HOLD RIGHT");
        var tutorial = go.AddComponent<TutorialController>();
        tutorial.leftTap = left;
        tutorial.rightTap = right;
        tutorial.leftLabel = leftLabel;
        tutorial.rightLabel = rightLabel;
        return tutorial;
    }

    private static (GameObject Hint, Text Label) Hint(Transform parent, string name, float x, string label)
    {
        // On the 540-unit reference the anchors fall near 119 and 421, so the 220-wide hints cover
        // about 9 to 229 and 311 to 531, leaving the middle free.
        var rect = Place(RectTransform.Create(name, parent), new Vector2(x, 0.24f), Vector2.Zero, new Vector2(220f, 200f));
        Icon(rect.Transform, "Hand", "icon/hand", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), 120f);
        var text = Text(rect.Transform, "Label", label, 30f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(220f, 44f));
        var pulse = rect.GameObject.AddComponent<AutoAnimation>();
        pulse.startTime = AutoAnimation.StartTime.OnEnable;
        pulse.pingpong = true;
        pulse.applyRootMotion = true;
        pulse.speed = 2f;
        // With root motion the curve multiplies the starting scale, so the hint shrinks to 88% and
        // returns; at speed 2 each direction takes half a second.
        pulse.scale = new AnimData { all = true, allAnim = AnimationCurve.EaseInOut(0f, 1f, 1f, 0.88f) };
        // Hidden last, once the pulse is set up. Each later activation runs its OnEnable start,
        // which resets the curve time to 0.
        rect.GameObject.SetActive(false);
        return (rect.GameObject, text);
    }
}
