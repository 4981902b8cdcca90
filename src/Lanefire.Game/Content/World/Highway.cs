using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>The endless highway of a driving scene: recycled segments kept around the main camera, each dressed as it is laid.</summary>
public static class Highway
{
    public const int Segments = 9;

    /// <summary>Lays the road and returns the dresser that shows the active environment's dressing on it.</summary>
    public static HighwayDresser Lay(Scene scene, HighwayMaterials materials)
    {
        // The road's surface is the ground that particles soften against.
        scene.Look.GroundHeight = 0f;
        var road = scene.CreateObject("Road");
        road.Add<RoadPool>(p =>
        {
            p.Segment = RoadSegment.Template(materials);
            p.SegmentLength = RoadSegment.Length;
            p.SegmentCount = Segments;
            p.RoadWidth = RoadSegment.HalfWidth;
        });
        return road.Add<HighwayDresser>();
    }
}
