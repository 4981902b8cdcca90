using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Builds flat-shaded meshes from boxes, cylinders and faces, one colour per face. Faces are wound
/// so that their normal points outwards, whatever order the corners come in. With a
/// <see cref="TextureScale"/> set, faces also get texture coordinates, projected along the axis
/// they face most (top and bottom faces from x and z, sides from across and up), so a texture
/// keeps its size in metres on every face and lines up across neighbouring ones.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private readonly List<Vector2> texCoords = new();
    private bool textured;

    /// <summary>Applied to every point added from now on.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Metres one repeat of a texture spans on faces added from now on; 0 gives them no texture coordinates.</summary>
    public float TextureScale { get; set; }

    public int VertexCount => positions.Count;

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return this;
        n = Vector3.Normalize(n);
        int start = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        texCoords.Add(Project(a, n)); texCoords.Add(Project(b, n)); texCoords.Add(Project(c, n));
        return this;
    }

    /// <summary>A flat quad facing <paramref name="outward"/> (in the builder's own space).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, d) = (d, b);
        var pa = Vector3.Transform(a, Placement);
        var pb = Vector3.Transform(b, Placement);
        var pc = Vector3.Transform(c, Placement);
        var pd = Vector3.Transform(d, Placement);
        var n1 = Vector3.Cross(pb - pa, pc - pa);
        var n2 = Vector3.Cross(pc - pa, pd - pa);
        if (n1.LengthSquared() < 1e-14f || n2.LengthSquared() < 1e-14f || Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) < 0.9999f)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
            return this;
        }
        // A flat quad's two triangles share a normal, so they can share their corners too: a third fewer vertices to shade.
        var n = Vector3.Normalize(n1);
        int start = positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[pa, pb, pc, pd])
        {
            positions.Add(p);
            normals.Add(n);
            colors.Add(color);
            texCoords.Add(Project(p, n));
        }
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        indices.Add(start); indices.Add(start + 2); indices.Add(start + 3);
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, color, color);

    /// <summary>A box with its own colours for the top, the sides and the bottom.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color top, Color sides, Color bottom)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY, top);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, bottom);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, sides);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX, sides);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, sides);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ, sides);
        return this;
    }

    /// <summary>A box whose top is narrower than its bottom, for cabins and bonnets.</summary>
    public MeshBuilder Taper(Vector3 center, Vector3 bottomSize, Vector3 topSize, Color color)
    {
        var b = bottomSize * 0.5f;
        var t = topSize * 0.5f;
        float y0 = center.Y - b.Y, y1 = center.Y + b.Y;
        Vector3 B(float x, float z) => new(center.X + x * b.X, y0, center.Z + z * b.Z);
        Vector3 T(float x, float z) => new(center.X + x * t.X, y1, center.Z + z * t.Z);
        Quad(T(-1, -1), T(-1, 1), T(1, 1), T(1, -1), Vector3.UnitY, color);
        Quad(B(-1, -1), B(1, -1), B(1, 1), B(-1, 1), -Vector3.UnitY, color);
        Quad(B(1, -1), T(1, -1), T(1, 1), B(1, 1), Vector3.UnitX, color);
        Quad(B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1), -Vector3.UnitX, color);
        Quad(B(-1, 1), B(1, 1), T(1, 1), T(-1, 1), Vector3.UnitZ, color);
        Quad(B(-1, -1), T(-1, -1), T(1, -1), B(1, -1), -Vector3.UnitZ, color);
        return this;
    }

    /// <summary>A cylinder along the x axis (a wheel), with <paramref name="segments"/> flat sides.</summary>
    public MeshBuilder CylinderX(Vector3 center, float radius, float width, int segments, Color side, Color caps)
    {
        float hw = width * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            var mid = Vector3.Normalize((p0 + p1) * 0.5f);
            var l = center - new Vector3(hw, 0, 0);
            var r = center + new Vector3(hw, 0, 0);
            Quad(l + p0, r + p0, r + p1, l + p1, mid, side);
            Triangle(r, r + p0, r + p1, caps);
            Triangle(l, l + p1, l + p0, caps);
        }
        return this;
    }

    /// <summary>A cylinder standing along the y axis (posts, poles).</summary>
    public MeshBuilder CylinderY(Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var mid = Vector3.Normalize((p0 + p1) * 0.5f);
            Quad(baseCenter + p0, baseCenter + p1, top + p1, top + p0, mid, color);
            Triangle(top, top + p1, top + p0, color);
        }
        return this;
    }

    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement)
    {
        int start = positions.Count;
        var normalMatrix = placement with { M41 = 0, M42 = 0, M43 = 0 };
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], placement));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            colors.Add(mesh.Colors[i]);
            texCoords.Add(mesh.TexCoords is { } uv ? uv[i] : Vector2.Zero);
        }
        textured |= mesh.TexCoords is not null;
        foreach (int index in mesh.Indices)
            indices.Add(start + index);
        return this;
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray(), textured ? texCoords.ToArray() : null);

    // Image rows run down the picture, so "up" on a side face is towards v = 0.
    private Vector2 Project(Vector3 p, Vector3 normal)
    {
        if (!(TextureScale > 0f))
            return Vector2.Zero;
        textured = true;
        var a = Vector3.Abs(normal);
        var uv = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z)
            : a.X >= a.Z ? new Vector2(p.Z, -p.Y)
            : new Vector2(p.X, -p.Y);
        return uv / TextureScale;
    }
}
