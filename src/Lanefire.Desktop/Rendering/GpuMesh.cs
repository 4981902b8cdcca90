/*
 * Turns an engine mesh into vertex and index buffers ready for instanced drawing. Upload walks the
 * triangles, giving each source vertex a local number through the staging area's remap table, and
 * Flush sends a chunk whenever the next triangle might not fit. The staging area is shared scratch
 * space, while the chunks belong to this object until Free.
 */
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

    public static GpuMesh Upload(Mesh mesh, MeshStaging staging)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        staging.Begin(positions.Length);
        var remap = staging.Remap;
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Counts corners not yet in this chunk before writing any, so a triangle is never
            // split: with 65534 vertices used and 3 fresh, the chunk is flushed first.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (remap[indices[t + k]] < 0)
                    fresh++;
            if (staging.UsedCount + fresh > MaxChunkVertices)
                Flush(staging);
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (remap[source] < 0)
                    WriteVertex(mesh, source, staging.AddVertex(source));
                // The cast holds because local numbers stop at 65535, the last of 65536 vertices.
                staging.AddIndex((ushort)remap[source]);
            }
        }
        Flush(staging);
        return new GpuMesh(staging.Chunks.ToArray(), mesh.TexCoords is not null);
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

    private static void Flush(MeshStaging staging)
    {
        // An empty mesh reaches here without indices and adds no chunk.
        if (staging.IndexCount > 0)
            staging.Chunks.Add(VertexLayout.Upload(staging.Vertices, staging.Indices, dynamic: false, instanced: true));
        staging.NextChunk();
    }

    /// <summary>
    /// Fills twelve floats in the order position, texture coordinates, normal, colour; texture
    /// coordinates are zero if the mesh has none.
    /// </summary>
    private static void WriteVertex(Mesh mesh, int i, Span<float> v)
    {
        var p = mesh.Positions[i];
        var n = mesh.Normals[i];
        var c = mesh.Colors[i];
        var uv = mesh.TexCoords is { } coords ? coords[i] : default;
        v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
        v[3] = uv.X; v[4] = uv.Y;
        v[5] = n.X; v[6] = n.Y; v[7] = n.Z;
        v[8] = c.R; v[9] = c.G; v[10] = c.B; v[11] = c.A;
    }
}
