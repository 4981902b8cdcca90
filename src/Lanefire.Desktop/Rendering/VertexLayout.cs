using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// The interleaved vertex every 3D draw uses (position, normal, colour as floats) and the
/// attribute slots the lit shader reads them from.
/// </summary>
internal static class VertexLayout
{
    public const int Floats = 10;
    public const int Stride = Floats * sizeof(float);
    public const uint Position = 0;
    public const uint Normal = 2;
    public const uint Color = 3;
    /// <summary>First of four slots holding the per-instance world matrix.</summary>
    public const uint Instance = 10;
    public const int MatrixStride = 16 * sizeof(float);

    public static void Describe()
    {
        Rlgl.SetVertexAttribute(Position, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(Position);
        Rlgl.SetVertexAttribute(Normal, 3, Rlgl.FLOAT, false, Stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(Normal);
        Rlgl.SetVertexAttribute(Color, 4, Rlgl.FLOAT, false, Stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(Color);
    }

    /// <summary>Uploads interleaved vertices and 16-bit indices into a new vertex array laid out as above.</summary>
    public static unsafe MeshChunk Upload(float[] vertices, ushort[] indices, bool dynamic)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* pv = vertices)
            vbo = Rlgl.LoadVertexBuffer(pv, vertices.Length * sizeof(float), dynamic);
        Describe();
        fixed (ushort* pi = indices)
            ebo = Rlgl.LoadVertexBufferElement(pi, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new MeshChunk(vao, vbo, ebo, indices.Length);
    }

    /// <summary>Points the instance slots of the bound vertex array at matrices in the bound buffer.</summary>
    public static void BindInstances(int byteOffset)
    {
        for (uint c = 0; c < 4; c++)
        {
            Rlgl.SetVertexAttribute(Instance + c, 4, Rlgl.FLOAT, false, MatrixStride, byteOffset + (int)c * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(Instance + c);
            Rlgl.SetVertexAttributeDivisor(Instance + c, 1);
        }
    }
}
