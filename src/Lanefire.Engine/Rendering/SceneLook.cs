namespace Lanefire.Engine;

/// <summary>The sky, ambient light and distance fog a scene is drawn with.</summary>
public sealed class SceneLook
{
    public Color SkyTop { get; set; } = Color.Hex("#4A86D8");

    public Color SkyHorizon { get; set; } = Color.Hex("#BFD9F2");

    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.5f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.Hex("#BFD9F2");

    /// <summary>Metres from the camera where fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 320f;

    /// <summary>
    /// Height of the flat ground the scene stands on, or NaN where there is none: particles fade out
    /// as they reach it, so the ground never cuts them off with a hard edge.
    /// </summary>
    public float GroundHeight { get; set; } = float.NaN;
}
