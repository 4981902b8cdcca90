using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Engine.Tests;

public class GroundLightTests
{
    private static readonly Texture Map = new("map", 1, 1, [255, 255, 255, 255], smooth: false);

    // The map slides by its drift, and where it lies is kept within one repeat of its origin, sliding
    // either way, so that hours of play don't wear away the placement's precision.
    [Theory]
    [InlineData(0f, 0f, 100f, 1f, 2f)]
    [InlineData(0.5f, 0.25f, 3f, 2.5f, 2.75f)]
    [InlineData(-0.88f, 0.36f, 10f, 1f + 3.2f, 2f + 3.6f)]
    [InlineData(-1f, -1f, 3600f, 1f, 2f)]
    public void It_drifts_with_game_time_and_stays_within_one_repeat(float driftX, float driftZ, float seconds, float x, float z)
    {
        var light = new GroundLight(Map, new Vector2(1f, 2f), new Vector2(4f, 12f), Color.White, Drift: new Vector2(driftX, driftZ));

        var origin = light.OriginAt(seconds);

        Assert.Equal(x, origin.X, 1e-3f);
        Assert.Equal(z, origin.Y, 1e-3f);
        Assert.InRange(origin.X - 1f, 0f, 4f);
        Assert.InRange(origin.Y - 2f, 0f, 12f);
    }
}
