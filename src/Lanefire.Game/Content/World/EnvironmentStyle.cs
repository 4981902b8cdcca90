using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Everything that sets one environment's look apart: sky, fog, light, the road's colours, the lamps and the weather.</summary>
public sealed record EnvironmentStyle
{
    public required string Name { get; init; }

    public required Color SkyTop { get; init; }

    /// <summary>The sky at the horizon, which is also the fog's colour, so the far road melts into the sky.</summary>
    public required Color SkyHorizon { get; init; }

    public required Color Ambient { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public required Color SunColor { get; init; }

    public required float SunIntensity { get; init; }

    /// <summary>Pitch and yaw of the sun (or moon), in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Color Road { get; init; }

    public required Color Verge { get; init; }

    public required Color Roofs { get; init; }

    public required Color Foliage { get; init; }

    /// <summary>Glow of the windows that are lit.</summary>
    public Color WindowGlow { get; init; } = Color.Black;

    /// <summary>Glow of the street lamps' glass.</summary>
    public Color LampGlow { get; init; } = Color.Black;

    /// <summary>The street lamps are on and throw pools of light on the road.</summary>
    public bool StreetLampsLit { get; init; }

    /// <summary>
    /// How strongly the cars' lamps show on the asphalt, laid on it as pools of light (a beam ahead of
    /// each headlamp, a glow under each tail lamp); 0 for none. Where they show, the asphalt takes
    /// no lamp light of its own, which would light it twice and cost far more to draw.
    /// </summary>
    public float CarLampsOnRoad { get; init; }

    /// <summary>Snow lies on the barriers and along the road's edges.</summary>
    public bool SnowCover { get; init; }

    public Weather Weather { get; init; }

    /// <summary>Writes the sky, ambient and fog into a scene's look.</summary>
    public void ApplyTo(SceneLook look)
    {
        look.SkyTop = SkyTop;
        look.SkyHorizon = SkyHorizon;
        look.FogColor = SkyHorizon;
        look.Ambient = Ambient;
        look.Fog = true;
        look.FogStart = FogStart;
        look.FogEnd = FogEnd;
    }
}
