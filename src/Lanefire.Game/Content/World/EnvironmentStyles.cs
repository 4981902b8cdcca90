/*
 * Holds each environment's look as shared, fixed data. Environments.Build walks All, makes one
 * scene object per entry and switches on the one at the chosen index, so reordering the array
 * changes what a stored index means. Static fields initialise from top to bottom, so All must stay
 * below the styles it lists or it would hold nulls.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The four environments, by the index the menu stores: day, night, rain and snow.</summary>
public static class EnvironmentStyles
{
    /// <summary>
    /// Glows, street lamps and CarLampsOnRoad keep their defaults, so the asphalt takes lamp light
    /// directly. HighwayMaterials also takes its starting verge, roof and foliage tints from here.
    /// </summary>
    public static readonly EnvironmentStyle Day = new()
    {
        Name = "Day",
        SkyTop = Color.Hex("#3F7FD6"),
        SkyHorizon = Color.Hex("#BCD8F0"),
        Ambient = new Color(0.46f, 0.5f, 0.58f),
        FogStart = 70f,
        FogEnd = 340f,
        SunColor = Color.Hex("#FFEBCC"),
        SunIntensity = 1.1f,
        SunAngles = new Vector2(48f, -35f),
        Road = Color.White,
        Verge = Color.Hex("#6A9A4E"),
        Roofs = Color.Hex("#6B6F76"),
        Foliage = Color.Hex("#4E8A3A"),
    };

    /// <summary>
    /// The lamp glass shares its colour with the pools HighwayMaterials lays on the road, so the
    /// two match.
    /// </summary>
    public static readonly EnvironmentStyle Night = new()
    {
        Name = "Night",
        SkyTop = Color.Hex("#050B1E"),
        SkyHorizon = Color.Hex("#18264A"),
        Ambient = new Color(0.13f, 0.15f, 0.24f),
        FogStart = 50f,
        FogEnd = 300f,
        SunColor = Color.Hex("#8AA2D8"),
        SunIntensity = 0.28f,
        SunAngles = new Vector2(35f, 40f),
        Road = Color.White,
        Verge = Color.Hex("#4A7A3C"),
        Roofs = Color.Hex("#5A5E66"),
        Foliage = Color.Hex("#3E7032"),
        WindowGlow = new Color(0.95f, 0.72f, 0.38f),
        LampGlow = HighwayMaterials.StreetLamp,
        StreetLampsLit = true,
        CarLampsOnRoad = 1f,
    };

    /// <summary>
    /// Any CarLampsOnRoad above 0 stops road and barriers taking lamp light; 0.45 then only sets
    /// the pools' strength.
    /// </summary>
    public static readonly EnvironmentStyle Rain = new()
    {
        Name = "Rain",
        SkyTop = Color.Hex("#4E5660"),
        SkyHorizon = Color.Hex("#8A929B"),
        Ambient = new Color(0.38f, 0.4f, 0.45f),
        FogStart = 25f,
        FogEnd = 190f,
        SunColor = Color.Hex("#C9D0D8"),
        SunIntensity = 0.5f,
        SunAngles = new Vector2(60f, -20f),
        // Wet asphalt is darker and a little cooler.
        Road = new Color(0.6f, 0.63f, 0.68f),
        Verge = Color.Hex("#46703A"),
        Roofs = Color.Hex("#555A61"),
        Foliage = Color.Hex("#3C6A31"),
        WindowGlow = new Color(0.35f, 0.27f, 0.15f),
        CarLampsOnRoad = 0.45f,
        Weather = Weather.Rain,
    };

    /// <summary>
    /// SnowCover brings the drifting snow on the road only while StreetLampsLit is false, since
    /// lamp pools take precedence; falling flakes depend on Weather alone.
    /// </summary>
    public static readonly EnvironmentStyle Snow = new()
    {
        Name = "Snow",
        SkyTop = Color.Hex("#9FB6CC"),
        SkyHorizon = Color.Hex("#E4EBF1"),
        Ambient = new Color(0.6f, 0.63f, 0.68f),
        FogStart = 35f,
        FogEnd = 230f,
        SunColor = Color.Hex("#F4F1EA"),
        SunIntensity = 0.75f,
        SunAngles = new Vector2(30f, -50f),
        Road = new Color(1.05f, 1.06f, 1.1f),
        Verge = Color.Hex("#EEF3F7"),
        Roofs = Color.Hex("#F1F5F8"),
        Foliage = new Color(0.9f, 0.93f, 0.95f),
        SnowCover = true,
        Weather = Weather.Snow,
    };

    /// <summary>Day, night, rain and snow, in the order of the stored environment index.</summary>
    public static readonly EnvironmentStyle[] All = [Day, Night, Rain, Snow];
}
