using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// A rectangle drawn with a sprite or a plain colour, optionally with rounded corners, or partly
/// filled for bars. The window host draws it; here it is data.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Direction of the fill of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Fraction drawn of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keep the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's own size, or zero without a sprite.</summary>
    public Vector2 NativeSize => Sprite?.NativeSize ?? Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's own size (anchors kept; meant for equal anchors).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = Sprite.NativeSize;
    }

    private float _fillAmount = 1f;
}
