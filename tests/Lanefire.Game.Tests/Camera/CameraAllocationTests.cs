using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class CameraAllocationTests
{
    // Each view runs once before anything is measured, and the quietest of several windows leaves out
    // whatever the runtime does only once. The car's speed changes all the time, so the shake works.
    [Fact]
    public void Following_in_every_view_with_shake_allocates_nothing_per_frame()
    {
        var rig = new ChaseRig().Following(150f);
        void Lap()
        {
            for (int view = 0; view < 3; view++)
            {
                rig.PressChangeView();
                for (int frame = 0; frame < 20; frame++)
                {
                    rig.Drive(120f + frame * 3f);
                    rig.Host.Frame();
                }
            }
        }
        Lap();

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Lap();
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(lowest == 0, $"{lowest} bytes in the quietest lap of the three views");
    }
}
