using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// One recyclable piece of highway from z = 0 to <see cref="Length"/>: four lanes, verges, barriers
/// and lamp posts, with the colliders a car drives on and bounces off and its asphalt marked drivable.
/// </summary>
public static class RoadSegment
{
    /// <summary>A whole number of dash periods, so the rhythm carries across seams.</summary>
    public const float Length = 96f;

    public const float DashPeriod = 12f;

    public static float HalfWidth => Scenery.LaneWidth * Scenery.Lanes / 2f;

    /// <summary>The asphalt: the lanes and a strip outside each edge line, up to the barriers.</summary>
    public static float PavedWidth => HalfWidth * 2 + 1.2f;

    private static Mesh? mesh;

    public static Template Template(string name = "Road Segment") => new(name, Build);

    private static SceneObject Build(Scene scene)
    {
        var segment = scene.CreateObject("Road Segment");
        segment.Add<MeshRenderer>(r => { r.Mesh = mesh ??= BuildMesh(); r.Material = new Material("road", Color.White); });
        segment.Add<DrivableSurface>(d => { d.Center = new Vector3(0, 0, Length / 2); d.Width = PavedWidth; d.Length = Length; });

        float half = HalfWidth;
        AddCollider(segment, "Road Surface", new Vector3(0, -0.5f, Length / 2), new Vector3(half * 2 + 4f, 1f, Length));
        AddCollider(segment, "Verge", new Vector3(0, -0.62f, Length / 2), new Vector3(400f, 1f, Length));
        foreach (float side in new[] { -1f, 1f })
            AddBarrier(segment, side);
        return segment;
    }

    /// <summary>How far a barrier's face stands back at the start of its segment, over where it ends.</summary>
    public const float BarrierSetBack = 0.08f;

    /// <summary>The barrier's face towards the road, measured from the centre line, where the segment ends.</summary>
    public static float BarrierFace => HalfWidth + 0.75f;

    // A car scraping along the rail caught its corner on the flat start of the next segment's rail and
    // wedged there; turned a hair, each rail starts behind the face the car slides off.
    private static void AddBarrier(SceneObject segment, float side)
    {
        const float thickness = 0.3f;
        var o = segment.Scene.CreateObject(side < 0 ? "Left Barrier" : "Right Barrier", segment.Transform);
        o.Transform.LocalPosition = new Vector3(side * (BarrierFace + thickness / 2 + BarrierSetBack / 2), 0.5f, Length / 2);
        o.Transform.LocalRotation = Angles.Euler(0f, -side * MathF.Atan2(BarrierSetBack, Length) * Angles.Rad2Deg, 0f);
        o.Add<BoxCollider>(c => c.Size = new Vector3(thickness, 1f, Length));
    }

    private static void AddCollider(SceneObject segment, string name, Vector3 center, Vector3 size)
    {
        var o = segment.Scene.CreateObject(name, segment.Transform);
        o.Add<BoxCollider>(c => { c.Center = center; c.Size = size; });
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        float half = HalfWidth;
        b.Box(new Vector3(0, -0.05f, Length / 2), new Vector3(PavedWidth, 0.1f, Length), Palette.Road);
        b.Box(new Vector3(0, -0.12f, Length / 2), new Vector3(400f, 0.1f, Length), Palette.Verge);
        for (int lane = 1; lane < Scenery.Lanes; lane++)
        {
            float x = -half + lane * Scenery.LaneWidth;
            for (float z = 0; z < Length; z += DashPeriod)
                b.Box(new Vector3(x, 0.01f, z + 2f), new Vector3(0.15f, 0.02f, 4f), Palette.RoadMarking);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float edge = side * (half + 0.3f);
            float rail = side * (half + 0.9f);
            b.Box(new Vector3(edge, 0.02f, Length / 2), new Vector3(0.15f, 0.02f, Length), Palette.RoadMarking);
            b.Box(new Vector3(rail, 0.55f, Length / 2), new Vector3(0.12f, 0.3f, Length), Palette.Barrier);
            for (float z = 0; z < Length; z += 4f)
                b.Box(new Vector3(rail, 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f), Palette.Barrier * 0.8f);
            for (float z = side < 0 ? 0f : Length / 4; z < Length; z += Length / 2)
                LampPost(b, side * (half + 2.2f), z, side);
        }
        return b.Build("road segment");
    }

    private static void LampPost(MeshBuilder b, float x, float z, float side)
    {
        var pole = Color.Hex("#6E747C");
        b.CylinderY(new Vector3(x, 0f, z), 0.12f, 8f, 6, pole);
        b.Box(new Vector3(x - side * 1.1f, 8f, z), new Vector3(2.4f, 0.14f, 0.2f), pole);
        b.Box(new Vector3(x - side * 2.1f, 7.9f, z), new Vector3(0.6f, 0.12f, 0.3f), Color.Hex("#F4EEDC"));
    }
}
