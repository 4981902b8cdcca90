using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A road bridge over the highway on concrete piers that stand clear of the barriers and lamp posts.</summary>
public static class Overpass
{
    /// <summary>Height of the deck's underside above the road: above the top view's camera, which would otherwise fly through it.</summary>
    public const float Clearance = 9.2f;

    private static readonly Color Concrete = Color.Hex("#A8A59E");
    private static readonly Color DarkConcrete = Color.Hex("#7E7C77");

    /// <summary>A deck 10 m wide centred on <paramref name="z"/>, running far out either side.</summary>
    public static void Build(RoadsideBuilder r, float z)
    {
        r.HasBridge = true;
        const float span = 140f, depth = 1f, width = 10f;
        float deck = Clearance + depth / 2f;
        r.Structure.Box(new Vector3(0f, deck, z), new Vector3(span, depth, width), Concrete, Concrete, DarkConcrete);
        r.Roofs.Box(new Vector3(0f, Clearance + depth + 0.03f, z), new Vector3(span, 0.06f, width - 0.7f), Color.White);
        foreach (float edge in new[] { -1f, 1f })
        {
            r.Structure.Box(new Vector3(0f, Clearance + depth + 0.45f, z + edge * (width / 2f - 0.15f)), new Vector3(span, 0.9f, 0.3f), Concrete);
            // Stripes along the deck's face show drivers where it is, day or night.
            r.Structure.Box(new Vector3(0f, Clearance + 0.3f, z + edge * (width / 2f + 0.01f)), new Vector3(span, 0.2f, 0.02f), Color.Hex("#E0B531"));
        }
        foreach (float x in new[] { -40f, -11.8f, 11.8f, 40f })
        {
            r.Structure.Box(new Vector3(x, Clearance - 0.3f, z), new Vector3(1.8f, 0.6f, width - 1f), DarkConcrete);
            foreach (float dz in new[] { -3f, 3f })
                r.Structure.Box(new Vector3(x, (Clearance - 0.6f) / 2f, z + dz), new Vector3(1f, Clearance - 0.6f, 1f), Concrete, Concrete, Concrete);
        }
    }
}
