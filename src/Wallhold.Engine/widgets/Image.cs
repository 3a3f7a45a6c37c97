namespace Wallhold.Engine.Widgets;

public enum FillMethod
{
    /// <summary>The whole image is drawn; fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie that grows around the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>A coloured rectangle, a sprite, or a camera's picture, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>Null draws a solid rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;

    /// <summary>When set, the image shows this camera target instead of the sprite.</summary>
    public RenderTarget? texture;

    public FillMethod fillMethod = FillMethod.None;

    /// <summary>0 to 1: how much of the image is drawn when a fill method is set.</summary>
    public float fillAmount = 1f;

    /// <summary>Horizontal fills from the right, vertical from the top, radial anticlockwise.</summary>
    public bool fillReversed;

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float cornerRadius;

    /// <summary>Fill amount clamped to 0..1, as drawn.</summary>
    public float VisibleFill => fillMethod == FillMethod.None ? 1f : Math.Clamp(fillAmount, 0f, 1f);
}
