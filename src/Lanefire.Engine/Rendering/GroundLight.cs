using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Light that lamps standing still lay on the ground, street lamps on a road, read from a map laid
/// flat over the mesh's own x and z: the map's alpha says how much falls where, and the surface turns
/// towards <see cref="Color"/> by that much times the colour's alpha. Drawing it costs a look into
/// the map at each pixel, where a see-through pool laid over the ground would blend every one.
/// </summary>
/// <param name="Map">Repeats every <paramref name="Size"/> metres, so what lies beyond it must stay clear of light.</param>
/// <param name="Origin">The point of the mesh's ground (x, z) where the map's first corner lies.</param>
public sealed record GroundLight(Texture Map, Vector2 Origin, Vector2 Size, Color Color);
