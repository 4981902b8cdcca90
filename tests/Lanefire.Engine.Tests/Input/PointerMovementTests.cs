/*
 * Pointer movements reported between frames are summed for the next frame and cleared by the one
 * after: (3, -1) and (2, 4) read as (5, 3), then zero.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class PointerMovementTests
{
    [Fact]
    public void Movement_reported_between_frames_adds_up_and_lasts_one_frame()
    {
        var (engine, host) = Engines.Headless();
        var input = engine.Input;

        input.AddPointerMovement(new Vector2(3f, -1f));
        input.AddPointerMovement(new Vector2(2f, 4f));
        host.Frame();
        Assert.Equal(new Vector2(5f, 3f), input.PointerMovement);

        host.Frame();
        Assert.Equal(Vector2.Zero, input.PointerMovement);
    }
}
