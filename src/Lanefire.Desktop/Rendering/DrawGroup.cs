using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>Every renderer a camera sees with the same mesh and material: one instanced draw.</summary>
internal sealed class DrawGroup
{
    public DrawGroup(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public GpuMesh? Gpu { get; set; }

    /// <summary>Index of its first matrix in the instance buffer.</summary>
    public int First { get; set; }

    public int Count { get; set; }

    public int Stamp { get; set; }

    public double LastUsed { get; set; }
}
