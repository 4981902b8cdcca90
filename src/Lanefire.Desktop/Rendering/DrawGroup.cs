using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>Every renderer a camera sees with the same mesh, material and layer: one instanced draw.</summary>
internal sealed class DrawGroup
{
    public DrawGroup(Mesh mesh, Material material, int layer)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>The layer its renderers' objects are on, which decides the lamps that light it.</summary>
    public int Layer { get; }

    public GpuMesh? Gpu { get; set; }

    /// <summary>Index of its first matrix in the instance buffer.</summary>
    public int First { get; set; }

    public int Count { get; set; }

    /// <summary>How far ahead of the camera its nearest renderer begins, so groups can be drawn front to back.</summary>
    public float Nearest { get; set; }

    public int Stamp { get; set; }

    public double LastUsed { get; set; }
}
