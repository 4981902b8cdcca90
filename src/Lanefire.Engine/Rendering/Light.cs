namespace Lanefire.Engine;

public enum LightKind { Directional, Point, Spot }

/// <summary>A light source. A directional light shines along its object's forward; spots too, in a cone.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres a point or spot light reaches.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 50f;

    protected override void Enabled() => Engine.Graphics.Lights.Add(this);

    protected override void Disabled() => Engine.Graphics.Lights.Remove(this);
}
