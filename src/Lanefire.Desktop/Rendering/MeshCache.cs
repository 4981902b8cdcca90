/*
 * Uploads a mesh on its first Get, stamps the time on each later one, and lets Sweep free those
 * whose stamp has grown too old.
 */
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>Engine meshes on the GPU by id; a mesh nobody drew for a while is freed.</summary>
internal sealed class MeshCache
{
    private const double KeepUnused = 10.0;
    private const double SweepEvery = 1.0;

    private readonly Dictionary<int, GpuMesh> meshes = new();
    private readonly List<int> expired = new();
    private readonly MeshStaging staging = new();
    private double lastSweep;

    /// <summary>
    /// A hit goes by id alone, so changed vertices under a known id are not uploaded again.
    /// </summary>
    public GpuMesh Get(Mesh mesh, double now)
    {
        if (!meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh, staging);
            meshes.Add(mesh.Id, gpu);
        }
        gpu.LastUsed = now;
        return gpu;
    }

    public void Sweep(double now)
    {
        if (now - lastSweep < SweepEvery)
            return;
        lastSweep = now;
        foreach (var (id, gpu) in meshes)
            if (now - gpu.LastUsed > KeepUnused)
                expired.Add(id);
        foreach (int id in expired)
        {
            meshes[id].Free();
            meshes.Remove(id);
        }
        // An id left here would be missing from the dictionary at the next sweep, and the lookup
        // would throw.
        expired.Clear();
    }

    public void Clear()
    {
        foreach (var gpu in meshes.Values)
            gpu.Free();
        meshes.Clear();
    }
}
