using Lanefire.Engine;
using Raylib_cs;
using Mesh = Lanefire.Engine.Mesh;

namespace Lanefire.Desktop;

/// <summary>An engine mesh uploaded once, split into chunks small enough for 16-bit indices.</summary>
internal sealed class GpuMesh
{
    private const int MaxChunkVertices = 65536;

    private GpuMesh(MeshChunk[] chunks, bool textured)
    {
        Chunks = chunks;
        Textured = textured;
    }

    public MeshChunk[] Chunks { get; }

    /// <summary>Whether the mesh carries texture coordinates, so a material's texture can be laid over it.</summary>
    public bool Textured { get; }

    public double LastUsed { get; set; }

    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        var chunks = new List<MeshChunk>(1);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var vertices = new List<float>(Math.Min(positions.Length, MaxChunkVertices) * VertexLayout.Floats);
        var chunkIndices = new List<ushort>(Math.Min(indices.Length, MaxChunkVertices * 3));
        var used = new List<int>();

        for (int t = 0; t < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (remap[indices[t + k]] < 0)
                    fresh++;
            if (used.Count + fresh > MaxChunkVertices)
                Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (remap[source] < 0)
                {
                    remap[source] = used.Count;
                    used.Add(source);
                    AddVertex(mesh, source, vertices);
                }
                chunkIndices.Add((ushort)remap[source]);
            }
        }
        Flush();
        return new GpuMesh(chunks.ToArray(), mesh.TexCoords is not null);

        void Flush()
        {
            if (chunkIndices.Count > 0)
                chunks.Add(UploadChunk(vertices, chunkIndices));
            foreach (int source in used)
                remap[source] = -1;
            used.Clear();
            vertices.Clear();
            chunkIndices.Clear();
        }
    }

    public void Free()
    {
        foreach (var c in Chunks)
        {
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
            Rlgl.UnloadVertexArray(c.Vao);
        }
    }

    private static void AddVertex(Mesh mesh, int i, List<float> into)
    {
        var p = mesh.Positions[i];
        var n = mesh.Normals[i];
        var c = mesh.Colors[i];
        var uv = mesh.TexCoords is { } coords ? coords[i] : default;
        into.Add(p.X); into.Add(p.Y); into.Add(p.Z);
        into.Add(uv.X); into.Add(uv.Y);
        into.Add(n.X); into.Add(n.Y); into.Add(n.Z);
        into.Add(c.R); into.Add(c.G); into.Add(c.B); into.Add(c.A);
    }

    private static MeshChunk UploadChunk(List<float> vertices, List<ushort> indices) =>
        VertexLayout.Upload(vertices.ToArray(), indices.ToArray(), dynamic: false, instanced: true);
}
