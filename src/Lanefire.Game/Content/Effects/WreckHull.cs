using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A car's silhouette as one burnt mesh: every part it is drawn with (body, trim, wheels, turret,
/// plates, guns), in the car's own space, except lamps, glass and flames, with the colours charred
/// and mottled face by face.
/// </summary>
public sealed class WreckHull
{
    private static readonly Color Soot = new(0.07f, 0.065f, 0.06f);
    private static readonly Color Rust = new(0.3f, 0.15f, 0.08f);

    private WreckHull(Mesh mesh)
    {
        Mesh = mesh;
        Bounds = mesh.Bounds;
    }

    public Mesh Mesh { get; }

    public BoundingBox Bounds { get; }

    public static WreckHull From(SceneObject car)
    {
        var renderers = new List<MeshRenderer>();
        car.GetAllInChildren(renderers, includeInactive: true);
        Matrix4x4.Invert(car.Transform.LocalToWorld, out var toCar);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !IsBodywork(r, material, car))
                continue;
            var place = r.Transform.LocalToWorld * toCar;
            int first = positions.Count;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], place));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], place)));
                colors.Add(mesh.Colors[i] * material.Tint);
            }
            foreach (int index in mesh.Indices)
                indices.Add(first + index);
        }
        int[] triangles = indices.ToArray();
        return new WreckHull(new Mesh(car.Name + " wreck", positions.ToArray(), normals.ToArray(), Charred(colors, triangles), triangles));
    }

    private static bool IsBodywork(MeshRenderer r, Material material, SceneObject car)
    {
        if (material.Unlit || material.Transparent || material.Emission != Color.Black)
            return false;
        for (var o = r.Owner; o is not null && o != car; o = o.Parent)
            if (o.Name == "Lamps")
                return false;
        return true;
    }

    // Mostly soot, a hint of the old colour, some faces blistered to rust: a fixed pattern per face, so a wreck looks the same each run.
    private static Color[] Charred(List<Color> painted, int[] indices)
    {
        var colors = new Color[painted.Count];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            uint h = (uint)(t / 3) * 2654435761u;
            h ^= h >> 15;
            float grain = 0.7f + (h & 0xFF) / 255f * 0.55f;
            bool rusty = ((h >> 8) & 0xFF) > 205;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                var c = Color.Lerp(Soot, painted[v], 0.16f) * grain;
                if (rusty)
                    c = Color.Lerp(c, Rust, 0.55f);
                colors[v] = c.WithAlpha(1f);
            }
        }
        return colors;
    }
}
