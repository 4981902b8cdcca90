using System.Numerics;

namespace Lanefire.Engine;

/// <summary>How a mesh's surface is lit: a tint over its vertex colours, an optional texture and glow, transparency.</summary>
public sealed class Material
{
    public Material(string name, Color tint)
    {
        Name = name;
        Tint = tint;
    }

    public string Name { get; }

    public Color Tint { get; set; }

    /// <summary>Light the surface gives off itself, unaffected by sun and fog distance (lamps, flames).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces with alpha blending; the tint's alpha sets the opacity.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights: skies, markings, effects.</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Whether point and spot lamps light it. Scenery that no lamp reaches turns this off: lit by
    /// the sun and the ambient alone, it costs far less to draw.
    /// </summary>
    public bool LitByLamps { get; set; } = true;

    /// <summary>
    /// Lamps worked out at the mesh's vertices and blended across its faces, not at every pixel: for
    /// big surfaces divided finely enough for a lamp's pool of light to show, at a fraction of the cost.
    /// </summary>
    public bool LampsAtVertices { get; set; }

    /// <summary>Light that lamps standing still lay on it, read from a map; none when null.</summary>
    public GroundLight? GroundLight { get; set; }

    /// <summary>Laid over the vertex colours where the mesh has texture coordinates.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Added to every texture coordinate, in repeats of the texture: moving it scrolls the picture.</summary>
    public Vector2 TextureOffset { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Tint)
    {
        Emission = Emission,
        Transparent = Transparent,
        Unlit = Unlit,
        LitByLamps = LitByLamps,
        LampsAtVertices = LampsAtVertices,
        GroundLight = GroundLight,
        Texture = Texture,
        TextureOffset = TextureOffset,
    };

    public override string ToString() => Name;
}
