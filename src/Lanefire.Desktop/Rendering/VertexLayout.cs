using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// The interleaved vertex every 3D draw uses (position, texture coordinate, normal, colour as
/// floats) and the attribute slots the lit shader reads them from.
/// </summary>
internal static class VertexLayout
{
    public const int Floats = 12;
    public const int Stride = Floats * sizeof(float);
    public const uint Position = 0;
    public const uint TexCoord = 1;
    public const uint Normal = 2;
    public const uint Color = 3;
    /// <summary>First of four slots holding the per-instance world matrix.</summary>
    public const uint Instance = 10;
    public const int MatrixStride = 16 * sizeof(float);

    /// <summary>
    /// Uploads interleaved vertices and 16-bit indices into a new vertex array laid out as above.
    /// An instanced array reads its world matrices per instance from whatever buffer
    /// <see cref="PointInstances"/> names before each draw.
    /// </summary>
    public static unsafe MeshChunk Upload(ReadOnlySpan<float> vertices, ReadOnlySpan<ushort> indices, bool dynamic, bool instanced)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* pv = vertices)
            vbo = Rlgl.LoadVertexBuffer(pv, vertices.Length * sizeof(float), dynamic);
        Attribute(Position, 3, 0);
        Attribute(TexCoord, 2, 3);
        Attribute(Normal, 3, 5);
        Attribute(Color, 4, 8);
        if (instanced)
            for (uint c = 0; c < 4; c++)
            {
                Rlgl.EnableVertexAttribute(Instance + c);
                Rlgl.SetVertexAttributeDivisor(Instance + c, 1);
            }
        fixed (ushort* pi = indices)
            ebo = Rlgl.LoadVertexBufferElement(pi, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new MeshChunk(vao, vbo, ebo, indices.Length);
    }

    /// <summary>Points the bound vertex array's instance slots at matrices in the bound buffer; the slots' other state was set at upload.</summary>
    public static void PointInstances(int byteOffset)
    {
        for (uint c = 0; c < 4; c++)
            Rlgl.SetVertexAttribute(Instance + c, 4, Rlgl.FLOAT, false, MatrixStride, byteOffset + (int)c * 4 * sizeof(float));
    }

    private static void Attribute(uint slot, int size, int firstFloat)
    {
        Rlgl.SetVertexAttribute(slot, size, Rlgl.FLOAT, false, Stride, firstFloat * sizeof(float));
        Rlgl.EnableVertexAttribute(slot);
    }
}
