using System.Numerics;

namespace Lanefire.Engine;

/// <summary>A value between a minimum and a maximum, shown as a filled bar and dragged by pointer.</summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    public Color FillColor { get; set; } = Color.Hex("#4CD964");

    /// <summary>Whether the player can drag it; bars that only show a value leave it off.</summary>
    public bool Draggable { get; set; } = true;

    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (WholeNumbers)
                v = MathF.Round(v);
            if (v == this.value)
                return;
            this.value = v;
            Changed?.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue <= MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    protected override void OnDragged(Vector2 pixel)
    {
        if (!Draggable || !Interactable || Owner.Get<UiRect>() is not { } rect)
            return;
        var r = rect.ScreenRect;
        if (r.Width <= 0f)
            return;
        Value = MinValue + Math.Clamp((pixel.X - r.X) / r.Width, 0f, 1f) * (MaxValue - MinValue);
    }
}
