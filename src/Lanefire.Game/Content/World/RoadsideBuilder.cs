using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Collects one roadside layout's shapes into a mesh per material, with a seeded source of
/// variety, so the same layout comes out the same every time.
/// </summary>
public sealed class RoadsideBuilder
{
    private readonly Random random;

    public RoadsideBuilder(int seed) => random = new Random(seed);

    public MeshBuilder Structure { get; } = new();

    public MeshBuilder LitWindows { get; } = new();

    public MeshBuilder DarkWindows { get; } = new();

    public MeshBuilder Roofs { get; } = new();

    public MeshBuilder Foliage { get; } = new();

    public bool HasBridge { get; set; }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>A window, lit or dark by chance: three in five light up after dark.</summary>
    public MeshBuilder Window() => Chance(0.6f) ? LitWindows : DarkWindows;

    public RoadsideLayout Build(string name) => new(
        name,
        Structure.Build(name + " structure"),
        LitWindows.Build(name + " lit windows"),
        DarkWindows.Build(name + " dark windows"),
        Roofs.Build(name + " roofs"),
        Foliage.Build(name + " foliage"))
    {
        HasBridge = HasBridge,
    };

    /// <summary>A triangle facing <paramref name="outward"/>, whatever order its corners come in.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
            (p1, p2) = (p2, p1);
        b.Triangle(p0, p1, p2, color);
    }

    /// <summary>A flat rectangle facing <paramref name="outward"/>, centred on <paramref name="center"/> with <paramref name="right"/> and <paramref name="up"/> as its half sides.</summary>
    public static void Panel(MeshBuilder b, Vector3 center, Vector3 right, Vector3 up, Vector3 outward, Color color) =>
        b.Quad(center - right - up, center + right - up, center + right + up, center - right + up, outward, color);
}
