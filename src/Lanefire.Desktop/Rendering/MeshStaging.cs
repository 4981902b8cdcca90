namespace Lanefire.Desktop;

/// <summary>
/// Where a mesh is split into chunks and laid out for the GPU before its upload. Kept from one upload
/// to the next, and grown only for a bigger mesh, so that meshes appearing during play allocate no
/// more than their handles.
/// </summary>
internal sealed class MeshStaging
{
    private int[] remap = [];
    private int[] used = new int[256];
    private float[] vertices = new float[256 * VertexLayout.Floats];
    private ushort[] indices = new ushort[768];
    private readonly List<MeshChunk> chunks = new(4);

    /// <summary>Chunk vertex of each source vertex in the chunk being built, or -1.</summary>
    public int[] Remap => remap;

    public List<MeshChunk> Chunks => chunks;

    public int UsedCount { get; private set; }

    public int IndexCount { get; private set; }

    public Span<float> Vertices => vertices.AsSpan(0, UsedCount * VertexLayout.Floats);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public void Begin(int sourceVertices)
    {
        if (remap.Length < sourceVertices)
            remap = new int[Math.Max(sourceVertices, remap.Length * 2)];
        Array.Fill(remap, -1, 0, sourceVertices);
        chunks.Clear();
        UsedCount = 0;
        IndexCount = 0;
    }

    /// <summary>Takes a source vertex into the chunk; returns where its twelve floats go.</summary>
    public Span<float> AddVertex(int source)
    {
        int at = UsedCount;
        if (at == used.Length)
        {
            Array.Resize(ref used, at * 2);
            Array.Resize(ref vertices, at * 2 * VertexLayout.Floats);
        }
        remap[source] = at;
        used[at] = source;
        UsedCount = at + 1;
        return vertices.AsSpan(at * VertexLayout.Floats, VertexLayout.Floats);
    }

    public void AddIndex(ushort index)
    {
        if (IndexCount == indices.Length)
            Array.Resize(ref indices, IndexCount * 2);
        indices[IndexCount++] = index;
    }

    /// <summary>Starts the next chunk, forgetting which source vertices the last one held.</summary>
    public void NextChunk()
    {
        for (int i = 0; i < UsedCount; i++)
            remap[used[i]] = -1;
        UsedCount = 0;
        IndexCount = 0;
    }
}
