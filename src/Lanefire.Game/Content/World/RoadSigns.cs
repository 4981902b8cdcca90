using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Direction signs: a gantry spanning the road and big panels on posts beside it, facing the traffic.</summary>
public static class RoadSigns
{
    private static readonly Color Steel = Color.Hex("#8D949C");
    private static readonly Color Green = Color.Hex("#1D6B40");
    private static readonly Color Blue = Color.Hex("#1F4F9A");
    private static readonly Color Letters = Color.Hex("#F2F4F2");

    /// <summary>A steel gantry at <paramref name="z"/> carrying two green signs over the lanes, high enough for the top view's camera to pass under.</summary>
    public static void Gantry(RoadsideBuilder r, float z)
    {
        const float reach = 9.3f, top = 11.2f;
        foreach (float side in new[] { -1f, 1f })
            r.Structure.Box(new Vector3(side * reach, top / 2f, z), new Vector3(0.35f, top, 0.35f), Steel);
        r.Structure.Box(new Vector3(0f, top - 0.2f, z), new Vector3(reach * 2f + 0.4f, 0.3f, 0.35f), Steel);
        r.Structure.Box(new Vector3(0f, top - 1.2f, z), new Vector3(reach * 2f + 0.4f, 0.2f, 0.3f), Steel);
        Panel(r, new Vector3(-4.2f, top - 1.4f, z - 0.3f), 5.6f, 2.4f, Green, arrow: -1);
        Panel(r, new Vector3(4.2f, top - 1.4f, z - 0.3f), 5.6f, 2.4f, Green, arrow: 1);
    }

    /// <summary>A panel on two posts on the verge, on one side of the road at <paramref name="z"/>.</summary>
    public static void Roadside(RoadsideBuilder r, float side, float z, bool blue)
    {
        float x = side * 13f;
        foreach (float dx in new[] { -1.6f, 1.6f })
            r.Structure.Box(new Vector3(x + dx, 2.2f, z + 0.1f), new Vector3(0.16f, 4.4f, 0.16f), Steel);
        Panel(r, new Vector3(x, 3.4f, z - 0.05f), 4.6f, 2.6f, blue ? Blue : Green, arrow: 0);
    }

    // The panel faces the oncoming drivers (−z); white bars stand for its lettering.
    private static void Panel(RoadsideBuilder r, Vector3 center, float width, float height, Color color, int arrow)
    {
        r.Structure.Box(center, new Vector3(width + 0.16f, height + 0.16f, 0.1f), Letters);
        r.Structure.Box(center + new Vector3(0f, 0f, -0.06f), new Vector3(width, height, 0.04f), color);
        float face = center.Z - 0.09f;
        int lines = 2;
        for (int i = 0; i < lines; i++)
        {
            float y = center.Y + height * (0.18f - i * 0.3f);
            float length = width * r.Range(0.4f, 0.62f);
            float x = center.X - width * 0.42f + length / 2f;
            r.Structure.Box(new Vector3(x, y, face), new Vector3(length, 0.28f, 0.02f), Letters);
        }
        if (arrow == 0)
            return;
        float ax = center.X + width * 0.32f;
        float ay = center.Y - height * 0.1f;
        r.Structure.Box(new Vector3(ax, ay - 0.2f, face), new Vector3(0.18f, 0.8f, 0.02f), Letters);
        RoadsideBuilder.Triangle(r.Structure, new Vector3(ax - 0.38f, ay + 0.2f, face - 0.011f), new Vector3(ax + 0.38f, ay + 0.2f, face - 0.011f),
            new Vector3(ax + arrow * 0.12f, ay + 0.62f, face - 0.011f), -Vector3.UnitZ, Letters);
    }

    /// <summary>A billboard on two tall posts, seen from afar across open ground.</summary>
    public static void Billboard(RoadsideBuilder r, float side, float z)
    {
        float x = side * 22f;
        foreach (float dx in new[] { -3.5f, 3.5f })
            r.Structure.Box(new Vector3(x + dx, 3.5f, z + 0.2f), new Vector3(0.4f, 7f, 0.4f), Steel);
        var back = r.Pick(new[] { Color.Hex("#E2572B"), Color.Hex("#2C8FCF"), Color.Hex("#F1C232"), Color.Hex("#7A3E9D") });
        r.Structure.Box(new Vector3(x, 8.5f, z), new Vector3(12f, 5f, 0.3f), back * 0.8f, back, back * 0.6f);
        r.Structure.Box(new Vector3(x - 2f, 9.3f, z - 0.17f), new Vector3(6f, 1f, 0.04f), Letters);
        r.Structure.Box(new Vector3(x - 3f, 7.8f, z - 0.17f), new Vector3(4f, 0.6f, 0.04f), Letters);
        r.Structure.Box(new Vector3(x + 3.8f, 8.5f, z - 0.17f), new Vector3(2.6f, 2.6f, 0.04f), Color.Hex("#20242A"));
    }

    /// <summary>A post-and-rail fence along one side.</summary>
    public static void Fence(RoadsideBuilder r, float side, float z0, float z1, float x)
    {
        var wood = Color.Hex("#7A6650");
        for (float z = z0; z <= z1; z += 4f)
            r.Structure.Box(new Vector3(side * x, 0.6f, z), new Vector3(0.14f, 1.2f, 0.14f), wood);
        foreach (float y in new[] { 0.55f, 1f })
            r.Structure.Box(new Vector3(side * x, y, (z0 + z1) / 2f), new Vector3(0.06f, 0.1f, z1 - z0), wood);
    }
}
