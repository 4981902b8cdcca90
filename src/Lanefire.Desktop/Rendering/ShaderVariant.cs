namespace Lanefire.Desktop;

/// <summary>
/// What one compiled copy of the lit shader can do. Each frame uses the least that a draw needs:
/// a per-pixel loop over lamps costs a software rasterizer dearly even when no lamp is lit.
/// </summary>
[Flags]
internal enum ShaderVariant
{
    /// <summary>Sun and ambient (worked out per vertex: every face is flat), glow and fog.</summary>
    Sunlit = 0,

    /// <summary>Point and spot lamps too, per pixel.</summary>
    Lamps = 1,

    /// <summary>The material's texture over the vertex colours.</summary>
    Textured = 2,

    /// <summary>Unlit quads faded to a soft disc by the corner each vertex carries in its normal.</summary>
    Particle = 4,

    /// <summary>Point and spot lamps worked out per vertex and blended across the faces, in place of per pixel.</summary>
    VertexLamps = 8,

    /// <summary>The material's ground light, from its map laid over the mesh's ground.</summary>
    GroundLight = 16,
}
