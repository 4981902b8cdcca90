using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>The endless highway and its four environments (day, night, rain, snow), one of which the session switches on.</summary>
public static class GamePlayWorld
{
    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        Scenery.Daylight(scene);
        scene.CreateObject("Road").Add<RoadPool>(p => { p.Segment = RoadSegment.Template(); p.SegmentLength = RoadSegment.Length; p.SegmentCount = 9; p.RoadWidth = RoadSegment.HalfWidth; });
    }
}
