using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="Alpha"/> multiplies the colour alpha of every
/// graphic below, <see cref="Interactable"/> off disables every button, slider and toggle below,
/// and <see cref="BlocksRaycasts"/> off lets presses pass through the subtree to what lies beneath.
/// Groups nest: values combine up the chain until a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier of the subtree, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether widgets below respond to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the combination at this group: groups above do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactable and blocks-raycasts of every active group on and above <paramref name="gameObject"/>.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Combined(GameObject gameObject)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return (alpha, interactable, blocks);
    }
}
