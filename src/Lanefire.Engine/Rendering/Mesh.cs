using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Triangles with a normal and a colour per vertex, and texture coordinates where a texture is
/// laid over them. Flat-shaded meshes give each face its own vertices. Front faces wind clockwise
/// seen from outside.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? texCoords = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}' needs a normal and a colour for each vertex");
        if (texCoords is not null && texCoords.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}' has {texCoords.Length} texture coordinates for {positions.Length} vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}' has {indices.Length} indices, not whole triangles");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        TexCoords = texCoords;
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

    /// <summary>Where each vertex lies on a texture, in repeats of it; null on meshes drawn without one.</summary>
    public Vector2[]? TexCoords { get; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
