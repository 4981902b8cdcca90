/*
 * Checks the basic promises of the renderer on real screenshots: lighting, text, blending,
 * orientation, face culling, camera order and large meshes. Each test builds a small scene, runs
 * it through Rig and compares chosen pixels or colour centroids with what the scene's geometry
 * predicts. Where a point in the world is looked up on screen, camera.WorldToScreen is asked
 * before the run, so the result only fits if the window draws at the size the engine assumed. Most
 * tests use unlit pure colours and no fog, so a pixel's colour tells which object it shows.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowRenderingTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void A_window_draws_a_sunlit_box_under_the_sky_and_text_on_a_panel()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        var camera = Rig.Camera(scene, new Vector3(3f, 3f, -6f), Vector3.Zero);
        var sun = scene.CreateObject("Sun");
        // The sun shines along +x and +z, so the box's +x face is in its shade.
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.5f, -0.7f, 0.5f), Vector3.UnitY);
        sun.Add<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 0.9f; });
        Rig.Box(scene, Vector3.Zero, new Vector3(2f, 2f, 2f), Color.White);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var panel = scene.CreateObject("Panel", canvas.Transform);
        panel.Add<UiRect>().Place(Anchor.TopLeft, new Vector2(20f, 20f), new Vector2(420f, 90f));
        panel.Add<Image>(i => i.Color = new Color(0.05f, 0.05f, 0.08f));
        var label = scene.CreateObject("Label", panel.Transform);
        label.Add<UiRect>().Fill();
        label.Add<Text>(t => { t.Value = "Lanefire 1234"; t.FontSize = 56f; t.Bold = true; t.Shadow = false; });
        // The centres of three faces of the 2 m box: top, front towards -z, and the +x side. All
        // three are visible from a camera at (3, 3, -6).
        var top = camera.WorldToScreen(new Vector3(0f, 1f, 0f));
        var front = camera.WorldToScreen(new Vector3(0f, 0f, -1f));
        var shaded = camera.WorldToScreen(new Vector3(1f, 0f, 0f));
        var panelRect = panel.Get<UiRect>()!.ScreenRect;

        var (frames, shot) = Rig.Run(engine, temp.Path, sound: true);

        Assert.Equal(6, frames);
        // Sampled near the top right corner, away from the box in the middle and the panel at the
        // top left.
        var sky = shot[shot.Width - 8, 6];
        Px At(Vector3 p) => shot[(int)p.X, (int)p.Y];
        foreach (var face in new[] { At(top), At(front), At(shaded) })
            Assert.True(face.DistanceTo(sky) > 60, $"box pixel {face} looks like the sky {sky}");
        // The light's direction has length 0.995, so the top catches about 0.7 of it and the front
        // about 0.5, while the +x side faces away. That is why the front's margin below is the
        // smaller one.
        Assert.True(At(top).Luma > At(shaded).Luma + 0.2f, $"sunlit top {At(top)} vs shaded side {At(shaded)}");
        Assert.True(At(front).Luma > At(shaded).Luma + 0.15f, $"sunlit front {At(front)} vs shaded side {At(shaded)}");
        Assert.True(shot.DistinctColors() >= 8);

        // ScreenRect is in pixels, unlike the canvas units given to Place, so it can index the
        // screenshot directly.
        int x0 = (int)panelRect.X, y0 = (int)panelRect.Y, x1 = (int)panelRect.Right, y1 = (int)panelRect.Bottom;
        int area = (x1 - x0) * (y1 - y0);
        int light = shot.Count(x0, y0, x1, y1, p => p.Luma > 0.7f);
        int dark = shot.Count(x0, y0, x1, y1, p => p.Luma < 0.2f);
        // Letters cover only a small part of the panel, so a twentieth of bright pixels shows the
        // text is there, and a quarter of dark ones shows the panel is still behind it.
        Assert.True(light > area / 20, $"{light} light pixels of {area} in the text's panel");
        Assert.True(dark > area / 4, $"{dark} dark pixels of {area} in the text's panel");
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_see_through_surface_drawn_for_the_first_time_blends_over_what_lies_behind_it()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        var camera = Rig.Camera(scene, new Vector3(0f, 0f, -6f), Vector3.Zero);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        Rig.Box(scene, new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.5f), Red, unlit: true);
        var glass = Rig.Box(scene, Vector3.Zero, new Vector3(2f, 2f, 0.1f), Green, unlit: true);
        // The box keeps its green while the material adds an alpha of 0.5. Over the red box
        // behind, that gives half of each, about (128, 128, 0); an opaque pane would leave red at
        // 0, a missing one green at 0.
        glass.Get<MeshRenderer>()!.Material = new Material("glass", new Color(1f, 1f, 1f, 0.5f)) { Transparent = true, Unlit = true };

        var (frames, shot) = Rig.Run(engine, temp.Path);

        Assert.Equal(6, frames);
        var p = shot[shot.Width / 2, shot.Height / 2];
        Assert.True(p.R is > 90 and < 170 && p.G is > 90 and < 170 && p.B < 30, $"half green over red should be a dark yellow, is {p}");
    }

    [Fact]
    public void World_axes_reach_the_screen_unmirrored()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 2);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        // From the origin along +z, world +x should appear on the right and +y at the top.
        var camera = Rig.Camera(scene, Vector3.Zero, Vector3.UnitZ);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        var right = new Vector3(4f, 0f, 12f);
        var left = new Vector3(-4f, 0f, 12f);
        var up = new Vector3(0f, 3.5f, 12f);
        Rig.Box(scene, right, Vector3.One, Red, unlit: true);
        Rig.Box(scene, left, Vector3.One, Blue, unlit: true);
        Rig.Box(scene, up, Vector3.One, Green, unlit: true);
        // In the order right, left, up; the centroids in found must keep the same order, as they
        // are compared by index.
        var expected = new[] { camera.WorldToScreen(right), camera.WorldToScreen(left), camera.WorldToScreen(up) };

        var (_, shot) = Rig.Run(engine, temp.Path);

        // Each box is recognised by its colour alone, so a swapped or mirrored box is found where
        // it was really drawn.
        var found = new[]
        {
            shot.Centroid(p => p.R > 200 && p.G < 60 && p.B < 60),
            shot.Centroid(p => p.B > 200 && p.R < 60 && p.G < 60),
            shot.Centroid(p => p.G > 200 && p.R < 60 && p.B < 60),
        };
        // These three compare with the middle of the picture and not with WorldToScreen: if
        // projection and drawing were mirrored alike, the comparison in the loop would still pass.
        Assert.True(found[0].X > shot.Width / 2f, $"the box at +x is at x={found[0].X}");
        Assert.True(found[1].X < shot.Width / 2f, $"the box at -x is at x={found[1].X}");
        // Rows count downwards, so a box higher in the world has a smaller y.
        Assert.True(found[2].Y < shot.Height / 2f, $"the box at +y is at y={found[2].Y}");
        for (int i = 0; i < found.Length; i++)
        {
            // Too few pixels would make the centroid meaningless, so the size is checked before
            // the position.
            Assert.True(found[i].Count > 100, $"box {i} covers {found[i].Count} pixels");
            Assert.InRange(found[i].X, expected[i].X - 2f, expected[i].X + 2f);
            Assert.InRange(found[i].Y, expected[i].Y - 2f, expected[i].Y + 2f);
        }
    }

    /// <summary>
    /// Each viewpoint is 6 m from the centre of a 2 m box, straight in front of one face, so the
    /// centre pixel shows that face.
    /// </summary>
    public static TheoryData<string, float, float, float> Viewpoints => new()
    {
        { "above", 0f, 6f, 0f },
        { "below", 0f, -6f, 0f },
        { "side", 6f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void Only_faces_turned_towards_the_camera_are_drawn(string seenFrom, float x, float y, float z)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 2);
        var scene = engine.ActiveScene;
        // Looking straight down or up runs along the y axis, so y can't serve as the up direction;
        // z is at right angles to all three views.
        Rig.Camera(scene, new Vector3(x, y, z), Vector3.Zero, up: Vector3.UnitZ);
        Rig.Box(scene, Vector3.Zero, new Vector3(2f, 2f, 2f), top: Green, sides: Grey, bottom: Magenta, unlit: true);

        var (_, shot) = Rig.Run(engine, temp.Path);

        var center = shot[shot.Width / 2, shot.Height / 2];
        // If the wrong faces were dropped, the camera would look into the box and see the far
        // side, magenta from above and green from below. Grey is 0.5 × 255, rounded to 128.
        var want = seenFrom switch { "above" => new Px(0, 255, 0), "below" => new Px(255, 0, 255), _ => new Px(128, 128, 128) };
        Assert.True(center.DistanceTo(want) < 30, $"seen from {seenFrom} the box shows {center}, not {want}");
    }

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_viewports_and_depth_only_keeps_what_is_below()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        // Made in the opposite order to their depths, so only sorting by depth gets this right.
        var overlay = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        overlay.Depth = 2f;
        overlay.Clear = CameraClear.DepthOnly;
        // Layer 5 belongs to the overlay alone; the other two cameras mask it out, so a green
        // pixel can only come from the overlay.
        overlay.CullingMask = 1 << 5;
        var inset = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        inset.Depth = 1f;
        // In fractions of the window: x from 0.5 with a width of 0.5 is the right half at full
        // height.
        inset.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        inset.Clear = CameraClear.Color;
        inset.Background = Color.White;
        inset.CullingMask = ~(1 << 5);
        // Keeps its default depth, which has to be below the inset's 1 for it to draw first; drawn
        // later, its full-window clear would wipe out the white half.
        var back = Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        back.Clear = CameraClear.Color;
        back.Background = new Color(0.5f, 0f, 0f);
        back.CullingMask = ~(1 << 5);
        var box = Rig.Box(scene, new Vector3(-3f, 0f, 0f), Vector3.One, Green, unlit: true);
        box.Layer = 5;
        var boxPixel = overlay.WorldToScreen(box.Transform.Position);

        var (_, shot) = Rig.Run(engine, temp.Path);

        // The overlay covers the whole window and draws last, so these two corners also show that
        // its depth-only clear left the colours of both cameras below.
        Assert.True(shot[shot.Width / 8, shot.Height / 8].DistanceTo(new Px(128, 0, 0)) < 20, $"left is {shot[shot.Width / 8, shot.Height / 8]}");
        Assert.True(shot[shot.Width * 7 / 8, shot.Height / 8].DistanceTo(new Px(255, 255, 255)) < 20, $"right is {shot[shot.Width * 7 / 8, shot.Height / 8]}");
        // The box stands at x = -3, in the left half, so green here has been drawn over the back
        // camera's dark red.
        Assert.True(shot[(int)boxPixel.X, (int)boxPixel.Y].DistanceTo(new Px(0, 255, 0)) < 30, $"the overlay's box is {shot[(int)boxPixel.X, (int)boxPixel.Y]}");
    }

    [Fact]
    public void A_mesh_with_more_vertices_than_16_bit_indices_reach_draws_whole()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 2);
        var scene = engine.ActiveScene;
        // 200 × 200 cells of two triangles on four corners of their own: 160,000 vertices.
        const int cells = 200;
        var builder = new MeshBuilder();
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                // The grid runs from -8 to 8 in cells of 16 / 200 = 0.08 m. Column 100 starts at x
                // = 0, which is where the colour changes from red to green.
                float x = -8f + 16f * i / cells, z = -8f + 16f * j / cells, d = 16f / cells;
                var color = i < cells / 2 ? Red : Green;
                builder.Quad(new Vector3(x, 0f, z), new Vector3(x + d, 0f, z), new Vector3(x + d, 0f, z + d), new Vector3(x, 0f, z + d), Vector3.UnitY, color);
            }
        var mesh = builder.Build("grid");
        // More than 131,072 vertices span three ranges of 16-bit indices. The green half begins at
        // vertex 100 × 200 × 4 = 80,000, so indices cut to 16 bits would point back into the red
        // half and leave holes on the right.
        Assert.True(mesh.Positions.Length > 2 * 65536);
        var o = scene.CreateObject("Grid");
        o.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("grid", Color.White) { Unlit = true }; });
        Rig.Camera(scene, new Vector3(0f, 9f, 0f), Vector3.Zero, up: Vector3.UnitZ);

        var (_, shot) = Rig.Run(engine, temp.Path);

        // The grid fills the middle of the picture: every sampled pixel is red on the left, green on the right.
        for (int y = shot.Height / 4; y < shot.Height * 3 / 4; y += 9)
            for (int x = shot.Width / 4; x < shot.Width * 3 / 4; x += 9)
            {
                var p = shot[x, y];
                bool red = p.R > 200 && p.G < 60, green = p.G > 200 && p.R < 60;
                // The seam between the colours runs down the middle column, so within 2 pixels of
                // it either colour will do; a pixel that is neither, such as a hole, fails
                // everywhere.
                Assert.True(x < shot.Width / 2 - 2 ? red : x > shot.Width / 2 + 2 ? green : red || green, $"pixel {x},{y} is {p}");
            }
    }
}
