using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// Anything with a colour that colour and alpha tweens can drive (materials, text labels, UI images).
/// When the implementer is a <see cref="Scene.Component"/>, its tweens stop once it is destroyed.
/// </summary>
public interface IColorTarget
{
    /// <summary>The colour the tween reads at its start and writes on every step.</summary>
    Color Color { get; set; }
}
