/*
 * Feeds TouchTracker the touches reported in successive frames and checks the phase each pointer
 * gets.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class TouchTrackerTests
{
    [Fact]
    public void Touches_begin_move_stay_and_end_once_by_id()
    {
        // The tracker remembers the touches of the previous frame, so the rows must run in order
        // on one instance.
        var tracker = new TouchTracker();
        var a = new Vector2(10f, 10f);
        var a2 = new Vector2(12f, 10f);
        var b = new Vector2(50f, 50f);
        // Each frame: what the device reports, and the pointers the engine should get.
        var frames = new (int Id, Vector2 At)[][]
        {
            new[] { (1, a) },
            new[] { (1, a) },
            new[] { (1, a2), (2, b), (2, b) },
            new[] { (2, b) },
            Array.Empty<(int, Vector2)>(),
            Array.Empty<(int, Vector2)>(),
        };
        // Touch 2 is reported twice in the third frame but begins once. When touch 1 disappears in
        // the fourth, it ends at its last position, a2, and is listed after the touches still
        // down. The final empty frame shows that an end isn't repeated.
        var expected = new[]
        {
            new[] { new Pointer(1, a, PointerPhase.Began) },
            new[] { new Pointer(1, a, PointerPhase.Stationary) },
            new[] { new Pointer(1, a2, PointerPhase.Moved), new Pointer(2, b, PointerPhase.Began) },
            new[] { new Pointer(2, b, PointerPhase.Stationary), new Pointer(1, a2, PointerPhase.Ended) },
            new[] { new Pointer(2, b, PointerPhase.Ended) },
            Array.Empty<Pointer>(),
        };

        for (int f = 0; f < frames.Length; f++)
            Assert.Equal(expected[f], tracker.Update(frames[f]).ToArray());
    }
}
