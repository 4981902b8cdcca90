/*
 * Draws a half-transparent blue box in front of an unlit red wall and reads two pixels of the
 * captured shot, one through the box and one past it.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowTransparencyTests
{
    // The see-through box's mesh reaches the GPU in the same frame it is first drawn, as a new effect's does.
    [Fact]
    public void A_see_through_box_drawn_for_the_first_time_blends_over_what_lies_behind_it()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        var camera = Rig.Camera(scene, new Vector3(0f, 0f, -6f), Vector3.Zero);
        Rig.Box(scene, new Vector3(0f, 0f, 2f), new Vector3(6f, 6f, 0.5f), new Color(1f, 0f, 0f), unlit: true);
        var glass = Rig.Box(scene, new Vector3(-1f, 0f, 0f), new Vector3(1.5f, 1.5f, 0.2f), Color.White, unlit: true);
        glass.Get<MeshRenderer>()!.Material = new Material("glass", new Color(0f, 0f, 1f, 0.5f)) { Unlit = true, Transparent = true };
        // Both points lie on the wall's front face, 2 - 0.5 / 2 = 1.75. Seen from z = -6, the
        // first ray crosses z = 0 at x = -0.77, inside the glass (-1.75 to -0.25); its mirror
        // image at +0.77 misses it.
        var throughGlass = camera.WorldToScreen(new Vector3(-1f, 0f, 1.75f));
        var beside = camera.WorldToScreen(new Vector3(1f, 0f, 1.75f));

        var (frames, shot) = Rig.Run(engine, temp.Path);

        Assert.Equal(6, frames);
        var mixed = shot[(int)throughGlass.X, (int)throughGlass.Y];
        var plain = shot[(int)beside.X, (int)beside.Y];
        Assert.True(plain.R > 200 && plain.B < 40, $"the wall beside the glass is {plain}");
        // Pure red or pure blue fails here, so a missing and an opaque box are both caught.
        Assert.True(mixed.R is > 80 and < 180 && mixed.B is > 80 and < 180, $"through the glass {mixed}");
    }
}
