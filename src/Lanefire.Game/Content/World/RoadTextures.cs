using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The pictures laid over the highway, painted in code once and shared: worn asphalt, mottled
/// ground for the verges, and the soft pools of light that lamps throw on the road at night.
/// </summary>
public static class RoadTextures
{
    /// <summary>Metres the asphalt picture spans across the road (centred on the centre line) and along it.</summary>
    public const float AsphaltWidth = 16f;
    public const float AsphaltLength = 96f;

    /// <summary>Metres one repeat of the verge picture spans.</summary>
    public const float GroundRepeat = 8f;

    private const int AsphaltPixelsAcross = 256;
    private const int AsphaltPixelsAlong = 1536;

    private static readonly Lazy<Texture> asphalt = new(() => Texture.Paint("asphalt", AsphaltPixelsAcross, AsphaltPixelsAlong, AsphaltPixel));
    private static readonly Lazy<Texture> ground = new(() => Texture.Paint("ground", 128, 128, GroundPixel));
    private static readonly Lazy<Texture> pool = new(() => Texture.Paint("light pool", 64, 64, PoolPixel));
    private static readonly Lazy<Texture> beam = new(() => Texture.Paint("light beam", 64, 128, BeamPixel));
    private static readonly Lazy<Texture> drift = new(() => Texture.Paint("drifting snow", 128, 128, DriftPixel));
    private static readonly Patch[] patches = Patches();

    /// <summary>Asphalt with grain, darker wheel tracks and oil lines in every lane, repair patches and sealed cracks; one segment long, so it joins itself at each seam.</summary>
    public static Texture Asphalt => asphalt.Value;

    /// <summary>Near-white mottling for grass or snow: the material's tint gives the colour.</summary>
    public static Texture Ground => ground.Value;

    /// <summary>A round pool of light, white, fading to nothing at its rim.</summary>
    public static Texture Pool => pool.Value;

    /// <summary>A headlamp's throw: from the near end (v = 0) it brightens quickly and fades far ahead, widening as it goes.</summary>
    public static Texture Beam => beam.Value;

    /// <summary>Wisps of snow blown along u, white, mostly clear between them; it tiles both ways.</summary>
    public static Texture Drift => drift.Value;

    private readonly record struct Patch(float X0, float X1, float Z0, float Z1);

    private static Color AsphaltPixel(int px, int py)
    {
        float across = (px + 0.5f) * AsphaltWidth / AsphaltPixelsAcross;
        float x = across - AsphaltWidth / 2f;
        float z = (py + 0.5f) * AsphaltLength / AsphaltPixelsAlong;

        float tracks = 0f, oil = 0f;
        for (int lane = 0; lane < Scenery.Lanes; lane++)
        {
            float centre = -Scenery.LaneWidth * Scenery.Lanes / 2f + Scenery.LaneWidth * (lane + 0.5f);
            tracks += Bump(x - centre + 0.8f, 0.32f) + Bump(x - centre - 0.8f, 0.32f);
            oil += Bump(x - centre, 0.22f);
        }
        oil *= MathF.Max(0f, Noise.Smooth(across * 2f, z / 2f, 32, 48, 23) - 0.35f) * 1.6f;

        // Tyres polish the grain away where they run.
        float grain = (Noise.Value(px, py, 11) - 0.5f) * 0.075f * (1f - 0.45f * MathF.Min(1f, tracks));
        float v = 0.265f + grain
            + (Noise.Smooth(across, z, 16, 96, 21) - 0.5f) * 0.05f
            + (Noise.Smooth(across / 4f, z / 4f, 4, 24, 22) - 0.5f) * 0.06f
            - 0.045f * MathF.Min(1f, tracks) - 0.05f * oil;
        if (Noise.Value(px, py, 12) > 0.985f)
            v += 0.1f;
        if (MathF.Abs(x) > Scenery.LaneWidth * Scenery.Lanes / 2f + 0.15f)
            v += 0.03f + (Noise.Value(px, py, 13) > 0.96f ? 0.08f : 0f);

        foreach (var p in patches)
        {
            if (x < p.X0 || x > p.X1 || z < p.Z0 || z > p.Z1)
                continue;
            float edge = MathF.Min(MathF.Min(x - p.X0, p.X1 - x), MathF.Min(z - p.Z0, p.Z1 - z));
            v = edge < 0.05f ? 0.215f : 0.245f + grain * 0.6f;
        }
        v = MathF.Min(v, Crack(x, z));
        return new Color(v * 0.98f, v, v * 1.06f);
    }

    private static float Bump(float d, float width) => MathF.Exp(-(d / width) * (d / width));

    // A few sealed cracks across single lanes, wavering a little, and the joint along each edge line.
    private static float Crack(float x, float z)
    {
        float dark = 1f;
        for (int i = 0; i < 5; i++)
        {
            int lane = (int)(Noise.Value(i, 1, 31) * Scenery.Lanes);
            float left = -Scenery.LaneWidth * Scenery.Lanes / 2f + Scenery.LaneWidth * lane;
            if (x < left + 0.3f || x > left + Scenery.LaneWidth - 0.3f)
                continue;
            float at = Noise.Value(i, 2, 31) * AsphaltLength + 0.35f * MathF.Sin(x * 1.7f + i);
            if (MathF.Abs(z - at) < 0.04f)
                dark = 0.16f;
        }
        if (MathF.Abs(MathF.Abs(x) - Scenery.LaneWidth * Scenery.Lanes / 2f - 0.05f) < 0.035f)
            dark = MathF.Min(dark, 0.2f);
        return dark;
    }

    private static Patch[] Patches()
    {
        var list = new Patch[7];
        for (int i = 0; i < list.Length; i++)
        {
            int lane = (int)(Noise.Value(i, 0, 41) * Scenery.Lanes);
            float centre = -Scenery.LaneWidth * Scenery.Lanes / 2f + Scenery.LaneWidth * (lane + 0.5f) + (Noise.Value(i, 1, 41) - 0.5f) * 1.2f;
            float width = 1.2f + Noise.Value(i, 2, 41) * 1.4f;
            float length = 1.5f + Noise.Value(i, 3, 41) * 4.5f;
            float start = 4f + Noise.Value(i, 4, 41) * (AsphaltLength - length - 8f);
            list[i] = new Patch(centre - width / 2f, centre + width / 2f, start, start + length);
        }
        return list;
    }

    private static Color GroundPixel(int px, int py)
    {
        float v = 0.8f + 0.14f * Noise.Smooth(px / 16f, py / 16f, 8, 8, 51) + 0.06f * Noise.Smooth(px / 4f, py / 4f, 32, 32, 52);
        v += (Noise.Value(px, py, 53) - 0.5f) * 0.08f;
        return new Color(v, v, v);
    }

    private static Color DriftPixel(int px, int py)
    {
        // Noise stretched eight times along u gives streaks in the wind's direction.
        float n = Noise.Smooth(px / 32f, py / 4f, 4, 32, 61) * 0.7f + Noise.Smooth(px / 16f, py / 2f, 8, 64, 62) * 0.3f;
        float a = MathF.Max(0f, n - 0.45f) / 0.55f;
        return new Color(1f, 1f, 1f, a * a * 0.9f);
    }

    private static Color PoolPixel(int px, int py)
    {
        float dx = (px + 0.5f) / 32f - 1f, dy = (py + 0.5f) / 32f - 1f;
        float k = MathF.Max(0f, 1f - (dx * dx + dy * dy));
        return new Color(1f, 1f, 1f, k * k);
    }

    private static Color BeamPixel(int px, int py)
    {
        float along = (py + 0.5f) / 128f;
        float across = (px + 0.5f) / 32f - 1f;
        float width = 0.35f + 0.65f * along;
        float side = MathF.Max(0f, 1f - (across / width) * (across / width));
        float reach = MathF.Min(1f, along * 6f) * (1f - along) * (1f - along);
        return new Color(1f, 1f, 1f, side * side * reach);
    }
}
