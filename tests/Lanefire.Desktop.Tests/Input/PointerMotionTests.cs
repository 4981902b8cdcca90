/*
 * Feeds PointerMotion a scripted run of mouse and touch positions and checks the movement it
 * reports for each frame.
 */
using System.Numerics;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class PointerMotionTests
{
    [Fact]
    public void The_first_touch_else_the_mouse_is_followed_and_a_change_of_pointer_moves_nothing()
    {
        // One instance serves all rows, and each result depends on the row before, so their order
        // matters. When touch 1 lifts and touch 2 takes over, the jump between them counts as
        // zero; touch 2 then moves from y 10 to 4 and gives -6. A NaN mouse position gives zero,
        // and so does the next frame, which has no usable position to measure from.
        var motion = new PointerMotion();
        var none = Array.Empty<(int, Vector2)>();
        // Each frame: the mouse, the touches down, and the movement the engine should get.
        var frames = new (Vector2 Mouse, (int, Vector2)[] Touches, Vector2 Moved)[]
        {
            (new(100f, 100f), none, Vector2.Zero),
            (new(130f, 90f), none, new(30f, -10f)),
            (new(130f, 90f), none, Vector2.Zero),
            (new(130f, 90f), new[] { (1, new Vector2(500f, 300f)) }, Vector2.Zero),
            (new(130f, 90f), new[] { (1, new Vector2(540f, 300f)), (2, new Vector2(10f, 10f)) }, new(40f, 0f)),
            (new(130f, 90f), new[] { (2, new Vector2(12f, 10f)) }, Vector2.Zero),
            (new(130f, 90f), new[] { (2, new Vector2(12f, 4f)) }, new(0f, -6f)),
            (new(135f, 90f), none, Vector2.Zero),
            (new(float.NaN), none, Vector2.Zero),
            (new(0f, 0f), none, Vector2.Zero),
            (new(-3f, 2f), none, new(-3f, 2f)),
        };

        for (int f = 0; f < frames.Length; f++)
            Assert.Equal(frames[f].Moved, motion.Update(frames[f].Mouse, frames[f].Touches));
    }
}
