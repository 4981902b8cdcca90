using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// One recyclable piece of highway from z = 0 to <see cref="Length"/>: four lanes of worn asphalt,
/// verges, barriers and lamp posts, a roadside layout beside it and the dressings the environments
/// show, with the colliders a car drives on and bounces off and its asphalt marked drivable.
/// </summary>
public static class RoadSegment
{
    /// <summary>A whole number of dash periods, so the rhythm carries across seams.</summary>
    public const float Length = 96f;

    public const float DashPeriod = 12f;

    public static float HalfWidth => Scenery.LaneWidth * Scenery.Lanes / 2f;

    /// <summary>The asphalt: the lanes and a strip outside each edge line, up to the barriers.</summary>
    public static float PavedWidth => HalfWidth * 2 + 1.2f;

    /// <summary>A segment in daylight colours, with materials of its own.</summary>
    public static Template Template(string name = "Road Segment") => Template(new HighwayMaterials(), name);

    /// <summary>Segments that share <paramref name="materials"/>, so one change recolours the whole road.</summary>
    public static Template Template(HighwayMaterials materials, string name = "Road Segment") => new(name, scene => Build(scene, materials));

    private static SceneObject Build(Scene scene, HighwayMaterials materials)
    {
        var segment = scene.CreateObject("Road Segment");
        segment.Layer = GameLayers.Ground;
        segment.Add<MeshRenderer>(r => { r.Mesh = RoadMeshes.Surface; r.Material = materials.Road; });
        segment.Add<DrivableSurface>(d => { d.Center = new Vector3(0, 0, Length / 2); d.Width = PavedWidth; d.Length = Length; });

        float half = HalfWidth;
        AddCollider(segment, "Road Surface", new Vector3(0, -0.5f, Length / 2), new Vector3(half * 2 + 4f, 1f, Length));
        AddCollider(segment, "Verge", new Vector3(0, -0.62f, Length / 2), new Vector3(400f, 1f, Length));
        foreach (float side in new[] { -1f, 1f })
            AddBarrier(segment, side);
        Dress(segment, materials);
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

    private static void Dress(SceneObject segment, HighwayMaterials materials)
    {
        Part(segment, "Markings", RoadMeshes.Markings, materials.Markings).Owner.Layer = GameLayers.Ground;
        var verges = segment.Scene.CreateObject("Verges", segment.Transform);
        for (int i = 0; i < RoadMeshes.Verges.Count; i++)
            Part(verges, RoadMeshes.Verges[i].Name, RoadMeshes.Verges[i], i == 0 ? materials.NearVerge : materials.Verge);
        Part(segment, "Barriers And Lamp Posts", RoadMeshes.Structure, materials.Structure).Owner.Layer = GameLayers.Ground;
        Part(segment, "Lamp Heads", RoadMeshes.LampGlass, materials.LampGlass);
        var roadside = segment.Scene.CreateObject("Roadside", segment.Transform);
        var parts = new MeshRenderer[RoadsideLayout.Parts];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = Part(roadside, RoadsideLayout.PartNames[i], null, RoadsideLayout.MaterialOf(i, materials));
        var snow = Part(segment, "Snow Cover", RoadMeshes.SnowCover, materials.Snow).Owner;
        snow.SetActive(false);
        segment.Add<SegmentDressing>(d => { d.Roadside = parts; d.SnowCover = snow; });
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh? mesh, Material material)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        return o.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastsShadow = false; });
    }

    private static void AddCollider(SceneObject segment, string name, Vector3 center, Vector3 size)
    {
        var o = segment.Scene.CreateObject(name, segment.Transform);
        o.Add<BoxCollider>(c => { c.Center = center; c.Size = size; });
    }
}
