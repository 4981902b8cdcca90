using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The materials the highway and its roadside are drawn with, one set per scene: every recycled
/// segment shares them, so an environment recolours the whole road by changing these few.
/// </summary>
public sealed class HighwayMaterials
{
    public Material Road { get; } = new("asphalt", Color.White) { Texture = RoadTextures.Asphalt };

    public Material Markings { get; } = new("road markings", Color.White);

    // Beyond the barriers no car's lamp reaches far, so the verges and the roadside are lit by the sun alone.
    public Material Verge { get; } = new("verge", EnvironmentStyles.Day.Verge) { Texture = RoadTextures.Ground, LitByLamps = false };

    /// <summary>The verges beside the road, as far as the street lamps' pools reach; the far ground takes <see cref="Verge"/>.</summary>
    public Material NearVerge { get; } = new("near verge", EnvironmentStyles.Day.Verge) { Texture = RoadTextures.Ground, LitByLamps = false };

    /// <summary>The barriers and lamp posts, in their own colours.</summary>
    public Material Structure { get; } = new("barriers", Color.White);

    /// <summary>Walls, trunks, piers and signs beside the road, in their own colours.</summary>
    public Material Roadside { get; } = new("roadside", Color.White) { LitByLamps = false };

    public Material LampGlass { get; } = new("lamp glass", Color.White) { LitByLamps = false };

    /// <summary>Windows that light up after dark; the others stay dark.</summary>
    public Material LitWindows { get; } = new("lit windows", Color.White) { LitByLamps = false };

    public Material DarkWindows { get; } = new("dark windows", Color.White) { LitByLamps = false };

    /// <summary>Roofs and bridge decks: the tint gives their colour, white under snow.</summary>
    public Material Roofs { get; } = new("roofs", EnvironmentStyles.Day.Roofs) { LitByLamps = false };

    /// <summary>Tree crowns, drawn near white: the tint gives their colour.</summary>
    public Material Foliage { get; } = new("foliage", EnvironmentStyles.Day.Foliage) { LitByLamps = false };

    public Material Snow { get; } = new("snow cover", Color.Hex("#F2F6FA")) { LitByLamps = false };

    /// <summary>The warm light of the street lamps.</summary>
    public static readonly Color StreetLamp = new(1f, 0.8f, 0.5f);

    private static readonly Color StreetLampPool = StreetLamp.WithAlpha(0.7f);

    /// <summary>
    /// Snow blowing in off the verges across the edges of the road: streaks over the shoulders and
    /// the outer half of the outer lanes, sliding across and a little along, repeating every 4 m
    /// across and 12 m along.
    /// </summary>
    public static readonly GroundLight DriftingSnow = new(RoadTextures.Drift, Vector2.Zero, new Vector2(4f, 12f), new Color(0.95f, 0.97f, 1f, 0.7f),
        Drift: new Vector2(-0.88f, 0.36f), Band: new Vector2(RoadSegment.HalfWidth - 2.5f, RoadSegment.HalfWidth + 2f));

    /// <summary>Recolours the road for an environment.</summary>
    public void Apply(EnvironmentStyle style)
    {
        Road.Tint = style.Road;
        Verge.Tint = style.Verge;
        NearVerge.Tint = style.Verge;
        Roofs.Tint = style.Roofs;
        Foliage.Tint = style.Foliage;
        LitWindows.Emission = style.WindowGlow;
        LampGlass.Emission = style.LampGlow;
        var ground = style.StreetLampsLit ? StreetLampPools.Light(StreetLampPool) : style.SnowCover ? DriftingSnow : null;
        Road.GroundLight = ground;
        Markings.GroundLight = ground;
        NearVerge.GroundLight = ground;
        // Where pools lay the lamps' light on the road, the beams don't light it, nor the barriers
        // beside it: one rail runs the segment's length, and lamps would cost each of its pixels.
        bool pooled = style.CarLampsOnRoad > 0f;
        Road.LitByLamps = !pooled;
        Markings.LitByLamps = !pooled;
        Structure.LitByLamps = !pooled;
    }
}
