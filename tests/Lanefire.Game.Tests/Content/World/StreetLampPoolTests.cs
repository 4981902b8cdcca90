using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class StreetLampPoolTests
{
    // Each pool leans 1.2 m in from its lamp head, over the outer lanes.
    private static readonly float Lane = RoadMeshes.LampHeadPositions[0].X + 1.2f;

    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "under the first left lamp", Lane, 0f, true },
        { "under the first right lamp", -Lane, 24f, true },
        { "on the verge beyond the barrier, beside a right lamp", RoadMeshes.BarrierX + 1.5f, 72f, true },
        { "between two pools", 0f, 12f, false },
        { "across the road from a left lamp", -Lane, 48f, false },
        { "beyond the near verges", 20f, 24f, false },
    };

    // Where the light falls on a segment's ground, read both from the pools and from the map the
    // road is drawn with, so that a map laid the wrong way round shows too.
    [Theory]
    [MemberData(nameof(Places))]
    public void Light_falls_under_the_lamps_and_on_the_verges_beside_them_and_nowhere_else(string where, float x, float z, bool lit)
    {
        float atPoint = StreetLampPools.At(x, z);
        float inMap = MapAt(StreetLampPools.Light(Color.White), x, z);

        foreach (var (source, value) in new[] { ("pools", atPoint), ("map", inMap) })
            Assert.True(lit ? value > 0.3f : value < 0.01f, $"{where} the {source} give {value}");
    }

    // A pool cut at the seam would draw a hard edge across the road every segment.
    [Theory]
    [InlineData(-7f)]
    [InlineData(-4f)]
    [InlineData(0f)]
    public void The_first_lamps_pools_run_on_over_the_end_of_the_segment_before(float x)
    {
        Assert.True(StreetLampPools.At(x, 0.5f) > 0.05f, "the pool should reach this point");
        Assert.Equal(StreetLampPools.At(x, 0.5f), StreetLampPools.At(x, RoadSegment.Length - 0.5f), 3);
    }

    private static float MapAt(GroundLight light, float x, float z)
    {
        var map = light.Map;
        int px = (int)((x - light.Origin.X) / light.Size.X * map.Width);
        int py = (int)((z - light.Origin.Y) / light.Size.Y * map.Height);
        return map.PixelAt(Math.Clamp(px, 0, map.Width - 1), Math.Clamp(py, 0, map.Height - 1)).A;
    }
}
