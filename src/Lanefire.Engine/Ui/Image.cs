namespace Lanefire.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite, or a plain coloured rectangle without one, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0 to 1: how much of the image shows, from the left, the bottom or clockwise from the top.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float Rounding { get; set; }

    public bool PreserveAspect { get; set; }
}
