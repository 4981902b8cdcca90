/*
 * Checks what the quality levels do to the picture: whether edges are multisampled at full size or
 * scaled up, whether a later camera keeps its samples after particles, and whether the blur effect
 * spares the middle. The first two tests turn a white box by 17 degrees on black and let EdgeGreys
 * sort the greys along its edges. LevelSwitch changes the level during a run, so the same
 * expectations cover a level chosen at the start and one switched to later.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowQualityTests
{
    /// <summary>
    /// Name, starting level, final level, and whether the final picture should be full size with
    /// four samples. The expectation follows the final level alone, so the two switching rows
    /// expect the same as a start at that level.
    /// </summary>
    public static TheoryData<string, int, int, bool> Levels => new()
    {
        { "Low", 0, 0, false },
        { "Medium", 1, 1, true },
        { "High", 2, 2, true },
        { "Low, switched to Medium while running", 0, 1, true },
        { "Medium, switched to Low while running", 1, 0, false },
    };

    // Four samples a pixel, each wholly white or black, resolve to quarter steps of grey on a
    // slanted edge; a picture scaled up from a smaller one blends into any grey at all.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Anti_aliased_levels_draw_the_3D_at_full_size_with_four_samples_a_pixel(string name, int startLevel, int endLevel, bool fullSizeMultisampled)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(startLevel);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        var camera = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        var box = Rig.Box(scene, Vector3.Zero, new Vector3(4f, 4f, 0.2f), Color.White, unlit: true);
        // The slant makes the edges cross pixels at many different fractions; upright edges could
        // fall on pixel borders and leave no greys to judge.
        box.Transform.EulerAngles = new Vector3(0f, 0f, 17f);
        scene.CreateObject("Switch").Add<LevelSwitch>(s => s.Level = endLevel);

        var (_, shot) = Rig.Run(engine, temp.Path);

        var (quarter, other) = EdgeGreys(shot, 0);
        // Makes sure the switch took effect, as the greys are judged by the final level.
        Assert.Equal(endLevel, engine.Quality.Level);
        if (fullSizeMultisampled)
        {
            Assert.True(quarter > 100, $"{name}: only {quarter} edge pixels in quarter steps of grey");
            Assert.True(other == 0, $"{name}: {other} edge pixels between quarter steps, as if scaled up");
        }
        else
            Assert.True(other > 100, $"{name}: {other} edge pixels between quarter steps; the picture isn't scaled up");
        // Stricter than a check for errors: any entry above or beside Info fails the test,
        // warnings included.
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    // Particles are drawn one sample a pixel: the camera drawn after them must get its samples back.
    [Fact]
    public void A_camera_drawn_after_another_ones_particles_is_still_anti_aliased()
    {
        // Each camera's mask holds a single layer, so the first draws only the puff and the second
        // only the box.
        const int puffLayer = 5, boxLayer = 6;
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        var first = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        first.Clear = CameraClear.Color;
        first.Background = Color.Black;
        first.CullingMask = 1 << puffLayer;
        var second = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        second.Clear = CameraClear.DepthOnly;
        // A greater depth draws later, which puts the second camera after the first one's
        // particles; its depth-only clear keeps the first one's colours.
        second.Depth = first.Depth + 1f;
        second.CullingMask = 1 << boxLayer;
        Rig.Puff(scene, new Vector3(-8f, 3f, 0f), 1f, Color.White).Owner.Layer = puffLayer;
        var box = Rig.Box(scene, Vector3.Zero, new Vector3(4f, 4f, 0.2f), Color.White, unlit: true);
        box.Transform.EulerAngles = new Vector3(0f, 0f, 17f);
        box.Layer = boxLayer;

        var (_, shot) = Rig.Run(engine, temp.Path);

        // The puff lies far to the left and its soft rim is full of greys, so counting starts a
        // quarter of the way across, where the box's edges are.
        var (quarter, _) = EdgeGreys(shot, shot.Width / 4);
        Assert.True(quarter > 100, $"only {quarter} edge pixels in quarter steps of grey: the second camera lost its samples");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_blurred_camera_streaks_the_edges_of_its_picture_and_keeps_the_middle_sharp(int quality)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        var camera = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        camera.Owner.Add<BlurEffect>(b => b.Strength = 1f);
        // Upright white bars across the lower half of the view, one bar every two metres.
        for (float x = -16f; x <= 16f; x += 2f)
            Rig.Box(scene, new Vector3(x, -5f, 0f), new Vector3(1f, 10f, 0.2f), Color.White, unlit: true);

        var (_, shot) = Rig.Run(engine, temp.Path);

        // Sharp bars leave rows of nearly pure black and white; smeared ones, greys.
        float Contrast(int x0, int x1, int y)
        {
            // Start at the opposite extremes so that the first pixel replaces both; an empty range
            // would give -1.
            float min = 1f, max = 0f;
            for (int x = x0; x < x1; x++)
            {
                float v = shot[x, y].R / 255f;
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
            return max - min;
        }
        // The bars end at y = 0, the height the camera looks along, so they fill the picture below
        // its middle row. Five eighths down crosses them, three eighths down shows only
        // background.
        int low = shot.Height * 5 / 8, high = shot.Height * 3 / 8;
        // The middle tenth of the row has to contain both bar and gap, or even a sharp picture
        // would show no contrast.
        float middle = Contrast(shot.Width * 9 / 20, shot.Width * 11 / 20, low);
        float edge = Contrast(0, shot.Width / 20, low);
        Assert.True(middle > 0.8f, $"the middle's contrast is {middle}");
        Assert.True(edge < middle - 0.3f, $"the edge's contrast {edge} against the middle's {middle}");
        // Catches a blur pass that turns the picture upside down or shifts it, which the contrast
        // checks on the lower row could miss.
        Assert.True(Contrast(shot.Width * 9 / 20, shot.Width * 11 / 20, high) < 0.1f, "the bars have moved into the upper half");
    }

    // The greys between black and white right of column x0: in quarter steps, and any others.
    private static (int Quarter, int Other) EdgeGreys(Picture shot, int x0)
    {
        // A grey within 0.03 of a quarter counts as a quarter step. For example 128 / 255 = 0.502
        // is 0.002 from 0.5 and counts, while 0.4 rounds to 0.5, is 0.1 away and goes to the
        // others.
        int quarter = 0, other = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = x0; x < shot.Width; x++)
            {
                float v = shot[x, y].R / 255f;
                // Skips what is nearly black or white, which leaves 0.25, 0.5 and 0.75 as the
                // possible quarter steps.
                if (v < 0.1f || v > 0.9f)
                    continue;
                if (MathF.Abs(v - MathF.Round(v * 4f) / 4f) < 0.03f)
                    quarter++;
                else
                    other++;
            }
        return (quarter, other);
    }

    /// <summary>
    /// Sets the level once, on frame 3, after some frames have been drawn at the starting level, so
    /// whatever depends on the level has to change in a running window.
    /// </summary>
    private sealed class LevelSwitch : Component
    {
        public int Level { get; set; }

        protected override void Frame()
        {
            if (Time.Frame == 3)
                Engine.Quality.Level = Level;
        }
    }
}
