using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Light, or a thin layer of something pale, laid flat on the ground: street lamps' pools on a road,
/// snow blowing across it. It is read from a map laid over the mesh's own x and z: the map's alpha
/// says how much falls where, and the surface turns towards <see cref="Color"/> by that much times
/// the colour's alpha. Drawing it costs a look into the map at each pixel, where a see-through layer
/// laid over the ground would blend every one.
/// </summary>
/// <param name="Map">Repeats every <paramref name="Size"/> metres, so what lies beyond it must stay clear of light, or outside <paramref name="Band"/>.</param>
/// <param name="Origin">The point of the mesh's ground (x, z) where the map's first corner lies.</param>
/// <param name="Drift">Metres a second of game time the map slides over the ground.</param>
/// <param name="Band">When set, it falls only where the mesh's distance from its own x = 0 lies between X and Y: a strip along each side.</param>
public sealed record GroundLight(Texture Map, Vector2 Origin, Vector2 Size, Color Color, Vector2 Drift = default, Vector2? Band = null)
{
    /// <summary>Where the map's first corner lies after <paramref name="seconds"/> of drift, kept within one repeat of <see cref="Origin"/>.</summary>
    public Vector2 OriginAt(float seconds)
    {
        if (Drift == Vector2.Zero)
            return Origin;
        return Origin + new Vector2(Wrap(Drift.X * seconds, Size.X), Wrap(Drift.Y * seconds, Size.Y));
    }

    private static float Wrap(float metres, float repeat)
    {
        if (repeat <= 0f)
            return metres;
        float r = metres % repeat;
        return r < 0f ? r + repeat : r;
    }
}
