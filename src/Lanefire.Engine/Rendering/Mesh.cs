using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Triangles with a normal and a colour per vertex. Flat-shaded meshes give each face its own
/// vertices. Front faces wind clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}' needs a normal and a colour for each vertex");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}' has {indices.Length} indices, not whole triangles");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Id = Interlocked.Increment(ref nextId);
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    /// <summary>Unique per mesh; renderers key their uploaded copies by it.</summary>
    public int Id { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
