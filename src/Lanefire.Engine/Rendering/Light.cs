namespace Lanefire.Engine;

public enum LightKind { Directional, Point, Spot }

/// <summary>
/// How a lamp competes for the few lamps the renderer lights a picture with: important ones are
/// taken first, automatic ones next, unimportant ones only while slots remain; nearer before
/// farther within each.
/// </summary>
public enum LightRenderMode { Automatic, Important, NotImportant }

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

    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Automatic;

    /// <summary>Layers this light lights, one bit per layer; 0 lights nothing, which makes a lamp a mere glow.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Lights(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void Enabled() => Engine.Graphics.Lights.Add(this);

    protected override void Disabled() => Engine.Graphics.Lights.Remove(this);
}
