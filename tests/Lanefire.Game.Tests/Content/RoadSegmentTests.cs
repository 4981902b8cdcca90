using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class RoadSegmentTests
{
    [Fact]
    public void A_road_segment_marks_its_asphalt_drivable_wherever_it_is_placed()
    {
        var rig = new GameRig();
        var scene = rig.Scene;
        scene.Instantiate(RoadSegment.Template(), new Vector3(0f, 0f, 192f), Quaternion.Identity);
        float edge = RoadSegment.PavedWidth / 2f;

        Assert.True(scene.NearestDrivablePoint(new Vector3(1f, 2f, 200f), 10f, out var onLane));
        Assert.Equal(new Vector3(1f, 0f, 200f), onLane);
        Assert.True(scene.NearestDrivablePoint(new Vector3(edge + 6f, 0f, 250f), 10f, out var onVerge));
        Assert.Equal(new Vector3(edge, 0f, 250f), onVerge);
        Assert.False(scene.NearestDrivablePoint(new Vector3(0f, 0f, 150f), 10f, out _));
        Assert.False(scene.NearestDrivablePoint(new Vector3(edge + 30f, 0f, 250f), 10f, out _));
    }
}
