using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace Kelvra.UI.Widgets;

/// <summary>Shows one of two faces of a switch (each a small tree of pictures and labels) by the toggle's value.</summary>
public sealed class ToggleFace : Component
{
    public Toggle toggle = null!;
    public GameObject onFace = null!;
    public GameObject offFace = null!;

    protected override void LateUpdate()
    {
        bool on = toggle.IsOn;
        if (onFace.ActiveSelf != on) onFace.SetActive(on);
        if (offFace.ActiveSelf == on) offFace.SetActive(!on);
    }
}
