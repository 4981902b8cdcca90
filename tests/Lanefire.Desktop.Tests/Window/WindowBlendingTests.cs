/*
 * Checks in real window pictures that additive particles, blended particles and transparent
 * surfaces mix correctly with what lies behind them. Each test sets up a dark stage, places its
 * objects in front of a camera at z = -10 that looks towards +z, and projects the points of
 * interest to pixels. It then runs the engine and compares the colours at those pixels with wide
 * limits.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowBlendingTests
{
    private static Camera DarkStage(Scene scene)
    {
        // Without fog and on a black background, the colour at a pixel comes from the objects the
        // test placed.
        scene.Look.Fog = false;
        var camera = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        return camera;
    }

    private static void Puff(Scene scene, Vector3 at, Color color, bool additive) => Rig.Puff(scene, at, 3f, color, additive);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Glowing_and_blended_particles_both_draw_whichever_comes_first(bool glowFirst)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        var camera = DarkStage(scene);
        var left = new Vector3(-3f, 0f, 0f);
        var right = new Vector3(3f, 0f, 0f);
        // The two puffs always have opposite modes, and the test data swaps which mode is created
        // first. A blend state left over from one puff would then show on the other.
        Puff(scene, left, new Color(1f, 0.1f, 0.1f), additive: glowFirst);
        Puff(scene, right, new Color(0.1f, 0.2f, 1f), additive: !glowFirst);
        var l = camera.WorldToScreen(left);
        var r = camera.WorldToScreen(right);

        var (_, shot) = Rig.Run(engine, temp.Path);

        var red = shot[(int)l.X, (int)l.Y];
        var blue = shot[(int)r.X, (int)r.Y];
        Assert.True(red.R > 180 && red.B < 100, $"the red puff shows as {red}");
        Assert.True(blue.B > 180 && blue.R < 100, $"the blue puff shows as {blue}");
    }

    [Fact]
    public void Fire_glows_through_smoke_in_front_of_it()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        var camera = DarkStage(scene);
        Rig.Box(scene, new Vector3(0f, 0f, 6f), new Vector3(12f, 8f, 1f), new Color(0.5f, 0.5f, 0.5f), unlit: true);
        Puff(scene, Vector3.Zero, new Color(1f, 0.6f, 0.2f), additive: true);
        // The smoke stands nearer to the camera and is nearly opaque. Laid over the fire at its
        // full 0.9 it would leave about 0.1 × 1 + 0.9 × 0.05 = 0.145 of red, some 37 of 255, where
        // the check asks for more than 150.
        Puff(scene, new Vector3(0f, 0f, -1f), new Color(0.05f, 0.05f, 0.05f, 0.9f), additive: false);
        var at = camera.WorldToScreen(Vector3.Zero);

        var (_, shot) = Rig.Run(engine, temp.Path);

        var seen = shot[(int)at.X, (int)at.Y];
        Assert.True(seen.R > 150 && seen.R > seen.B + 60, $"fire behind smoke shows as {seen}");
    }

    [Fact]
    public void A_see_through_surface_drawn_for_the_first_time_blends_over_what_is_behind_it()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        var camera = DarkStage(scene);
        Rig.Box(scene, new Vector3(0f, 0f, 4f), new Vector3(6f, 6f, 1f), new Color(1f, 0f, 0f), unlit: true);
        var glass = Rig.Box(scene, new Vector3(1.5f, 0f, 0f), new Vector3(3f, 3f, 0.2f), Color.White);
        // Replaces the opaque material from the helper before the run, so the see-through one is
        // first drawn in the window.
        glass.Get<MeshRenderer>()!.Material = new Material("glass", new Color(0f, 0f, 1f, 0.5f)) { Transparent = true, Unlit = true };
        // The glass spans x from 0 to 3, so this pixel has glass in front of the wall, while the
        // one at x = -2 shows the wall alone.
        var behind = camera.WorldToScreen(new Vector3(1.5f, 0f, 0f));
        var bare = camera.WorldToScreen(new Vector3(-2f, 0f, 4f));

        var (_, shot) = Rig.Run(engine, temp.Path);

        var mixed = shot[(int)behind.X, (int)behind.Y];
        var red = shot[(int)bare.X, (int)bare.Y];
        Assert.True(red.R > 200 && red.B < 40, $"the wall shows as {red}");
        // Half blue over full red gives about 128 of each; a surface drawn opaque would leave no
        // red, and one not drawn no blue.
        Assert.True(mixed.R is > 80 and < 180 && mixed.B is > 80 and < 180, $"red behind half-clear blue shows as {mixed}");
    }
}
