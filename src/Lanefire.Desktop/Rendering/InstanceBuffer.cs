using System.Numerics;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>World matrices of everything a camera draws, uploaded to the GPU in one go.</summary>
internal sealed unsafe class InstanceBuffer
{
    private Matrix4x4[] staging = new Matrix4x4[1024];
    private uint vbo;
    private int capacity;

    public int Count { get; private set; }

    public uint Id => vbo;

    /// <summary>Makes room for <paramref name="count"/> matrices, to be written by index.</summary>
    public void Reset(int count)
    {
        if (count > staging.Length)
            Array.Resize(ref staging, Math.Max(count, staging.Length * 2));
        Count = count;
    }

    public ref Matrix4x4 this[int index] => ref staging[index];

    public void Upload()
    {
        if (Count == 0)
            return;
        if (Count > capacity || vbo == 0)
        {
            if (vbo != 0)
                Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(Count, staging.Length);
            vbo = Rlgl.LoadVertexBuffer(null, capacity * VertexLayout.MatrixStride, true);
        }
        fixed (Matrix4x4* p = staging)
            Rlgl.UpdateVertexBuffer(vbo, p, Count * VertexLayout.MatrixStride, 0);
    }

    public void Free()
    {
        if (vbo != 0)
            Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
