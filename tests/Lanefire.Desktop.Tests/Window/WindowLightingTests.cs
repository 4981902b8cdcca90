/*
 * Checks lamps, fog and ground lights by reading the colours of single pixels from a real window
 * run. Most tests start from DarkGroundView, where a camera looks straight down on a scene without
 * ambient light, then add a ground and its lights. Points on the ground are projected to pixels
 * with the same camera, before or after the run, as nothing moves it. Limits on brightness or
 * colour then separate lit places from dark ones.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowLightingTests
{
    [Fact]
    public void Lamps_light_what_lies_within_their_range_and_cone()
    {
        using var temp = new TempFolder();
        var (engine, scene, camera) = DarkGroundView(quality: 2);
        // The slab is 1 thick and centred at -0.5, so its top lies at y = 0, the height at which
        // all samples are taken.
        Rig.Box(scene, new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), Color.White);
        var point = scene.CreateObject("Point", new Vector3(-4f, 1f, 0f));
        point.Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 3f; l.Intensity = 2f; });
        var spot = scene.CreateObject("Spot", new Vector3(4f, 3f, 0f));
        // The spot looks straight down, parallel to the Y axis, so it needs another axis as its up
        // vector.
        spot.Transform.LookAt(new Vector3(4f, 0f, 0f), Vector3.UnitZ);
        spot.Add<Light>(l => { l.Kind = LightKind.Spot; l.Range = 10f; l.Intensity = 2f; l.SpotAngle = 30f; });
        Vector2 At(float x, float z) { var p = camera.WorldToScreen(new Vector3(x, 0f, z)); return new Vector2(p.X, p.Y); }
        // Four units from the point light's foot the distance is √(1 + 16) ≈ 4.1, past its range
        // of 3. Beside the spot, 2.5 sideways at a height of 3 is about 40° off its axis, outside
        // a 30° cone even if that angle is measured from the axis. The middle is 4 units from both
        // feet, so it misses the range and the cone alike.
        var samples = new (string Where, Vector2 Pixel, bool Lit)[]
        {
            ("under the point light", At(-4f, 0f), true),
            ("past the point light's range", At(-4f, 4f), false),
            ("under the spot", At(4f, 0f), true),
            ("beside the spot's cone", At(4f, 2.5f), false),
            ("between the lamps", At(0f, 0f), false),
        };

        var (_, shot) = Rig.Run(engine, temp.Path);

        foreach (var (where, pixel, lit) in samples)
        {
            var p = shot[(int)pixel.X, (int)pixel.Y];
            Assert.True(lit ? p.Luma > 0.5f : p.Luma < 0.05f, $"{where} the ground is {p}");
        }
    }

    // Lamps worked out at the corners reach a face only through its corners: a finely divided
    // ground shows the pool, one big face whose corners lie beyond the lamp's reach stays dark.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(12f, false)]
    public void A_surface_lit_at_its_vertices_shows_a_lamp_where_its_corners_are_within_reach(float cell, bool lit)
    {
        using var temp = new TempFolder();
        var (engine, scene, camera) = DarkGroundView(quality: 1);
        var b = new MeshBuilder();
        // A cell of 0.5 gives 24 × 24 quads with a corner right under the lamp. A cell of 12 gives
        // a single quad whose corners are √(1 + 36 + 36) ≈ 8.5 from the lamp, far past its range
        // of 3.
        for (float x = -6f; x < 6f; x += cell)
            for (float z = -6f; z < 6f; z += cell)
                b.Quad(new Vector3(x, 0f, z), new Vector3(x + cell, 0f, z), new Vector3(x + cell, 0f, z + cell), new Vector3(x, 0f, z + cell), Vector3.UnitY, Color.White);
        // LampsAtVertices selects the lighting under test, so the mesh's division decides what is
        // seen.
        scene.CreateObject("Ground").Add<MeshRenderer>(r => { r.Mesh = b.Build("ground"); r.Material = new Material("ground", Color.White) { LampsAtVertices = true }; });
        scene.CreateObject("Lamp", new Vector3(0f, 1f, 0f)).Add<Light>(l => { l.Range = 3f; l.Intensity = 2f; });
        var under = camera.WorldToScreen(Vector3.Zero);
        // About 4.6 from the lamp, so this point stays dark for both cell sizes.
        var beyond = camera.WorldToScreen(new Vector3(4.5f, 0f, 0f));

        var (_, shot) = Rig.Run(engine, temp.Path);

        var middle = shot[(int)under.X, (int)under.Y];
        Assert.True(lit ? middle.Luma > 0.4f : middle.Luma < 0.05f, $"under the lamp the ground is {middle}");
        Assert.True(shot[(int)beyond.X, (int)beyond.Y].Luma < 0.05f, $"beyond the lamp's reach the ground is {shot[(int)beyond.X, (int)beyond.Y]}");
        // The run may log nothing but Info entries, so a warning or an error from it fails the
        // test as well.
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The front of the box is at z = 34.5. At level 0 the fog ends at 50 × 0.6 = 30, in front of
    /// it. With the distances unscaled and an even rise, the fog there would be (34.5 - 10) / 40 ≈
    /// 0.61, which gives a red of about 156, inside the limits of the visible case.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void Fog_hides_what_lies_past_the_fog_end_scaled_by_the_view_distance_of_the_quality_level(int quality, bool hidden)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality);
        var scene = engine.ActiveScene;
        scene.Look.FogStart = 10f;
        scene.Look.FogEnd = 50f;
        scene.Look.FogColor = new Color(1f, 0f, 1f);
        var camera = Rig.Camera(scene, Vector3.Zero, Vector3.UnitZ);
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        var box = Rig.Box(scene, new Vector3(0f, 0f, 35f), new Vector3(6f, 6f, 1f), Color.Black, unlit: true);
        // The box is black, so its green emission is what tells it apart from the fog colour,
        // which has no green.
        box.Get<MeshRenderer>()!.Material!.Emission = new Color(0f, 0.3f, 0f);

        var (_, shot) = Rig.Run(engine, temp.Path);

        // Past the lowest level's fog end (50 × 0.6) only fog is left, emission included.
        var p = shot[shot.Width / 2, shot.Height / 2];
        if (hidden)
            Assert.True(p.DistanceTo(new Px(255, 0, 255)) < 12, $"the fogged box is {p}");
        else
            Assert.True(p.R is > 80 and < 200 && p.G > 20, $"the half-fogged box is {p}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lamp_leaves_dark_the_layers_outside_its_culling_mask_and_the_materials_kept_out_of_lamplight(bool byLayer)
    {
        using var temp = new TempFolder();
        var (engine, scene, camera) = DarkGroundView(quality: 1);
        Rig.Box(scene, new Vector3(-4f, -0.5f, 0f), new Vector3(6f, 1f, 6f), Color.White);
        var shielded = Rig.Box(scene, new Vector3(4f, -0.5f, 0f), new Vector3(6f, 1f, 6f), Color.White);
        // Either the object's layer or its material keeps the lamplight off. The other setting
        // stays as it was, so each way is tested alone.
        if (byLayer)
            shielded.Layer = 6;
        else
            shielded.Get<MeshRenderer>()!.Material!.LitByLamps = false;
        // Both lamps light every layer except 6. They stand 8 units apart with a range of 4, so
        // each sampled point is within reach of just the lamp above it, and the dark slab has a
        // lamp of its own that must leave it out.
        foreach (float x in new[] { -4f, 4f })
            scene.CreateObject("Lamp", new Vector3(x, 1f, 0f)).Add<Light>(l => { l.Range = 4f; l.Intensity = 2f; l.CullingMask = ~(1 << 6); });
        var lit = camera.WorldToScreen(new Vector3(-4f, 0f, 0f));
        var dark = camera.WorldToScreen(new Vector3(4f, 0f, 0f));

        var (_, shot) = Rig.Run(engine, temp.Path);

        Assert.True(shot[(int)lit.X, (int)lit.Y].Luma > 0.5f, $"the lit layer is {shot[(int)lit.X, (int)lit.Y]}");
        Assert.True(shot[(int)dark.X, (int)dark.Y].Luma < 0.05f, $"the shielded layer is {shot[(int)dark.X, (int)dark.Y]}");
    }

    [Fact]
    public void Copies_of_one_mesh_each_take_the_lamps_that_reach_them_though_they_are_drawn_together()
    {
        using var temp = new TempFolder();
        // The row of tiles spans x from -7.5 to 7.5, so the camera stands higher than in the other
        // tests.
        var (engine, scene, camera) = DarkGroundView(quality: 1, height: 14f);
        var tile = Rig.Box(scene, new Vector3(-6f, -0.5f, 0f), new Vector3(3f, 1f, 3f), Color.White);
        var renderer = tile.Get<MeshRenderer>()!;
        float[] xs = [-6f, -2f, 2f, 6f];
        // Starts at 1 because the first tile already exists. The copies share its mesh and
        // material, which lets them be drawn together.
        for (int i = 1; i < xs.Length; i++)
            scene.CreateObject("Tile", new Vector3(xs[i], -0.5f, 0f)).Add<MeshRenderer>(r => { r.Mesh = renderer.Mesh; r.Material = renderer.Material; });
        // Red over the first tile, green over the third; the second and fourth lie beyond both.
        scene.CreateObject("Red lamp", new Vector3(-6f, 1f, 0f)).Add<Light>(l => { l.Range = 2.5f; l.Intensity = 2f; l.Color = new Color(1f, 0f, 0f); });
        // A lamp's nearest neighbouring tile begins 2.5 units to the side and 1 below, about 2.7
        // away, so a range of 2.5 doesn't touch it.
        scene.CreateObject("Green lamp", new Vector3(2f, 1f, 0f)).Add<Light>(l => { l.Range = 2.5f; l.Intensity = 2f; l.Color = new Color(0f, 1f, 0f); });

        var (_, shot) = Rig.Run(engine, temp.Path);

        Px At(float x) { var p = camera.WorldToScreen(new Vector3(x, 0f, 0f)); return shot[(int)p.X, (int)p.Y]; }
        Assert.True(At(-6f) is { R: > 120, G: < 20 }, $"the red-lit tile is {At(-6f)}");
        Assert.True(At(2f) is { G: > 120, R: < 20 }, $"the green-lit tile is {At(2f)}");
        Assert.True(At(-2f).Luma < 0.05f && At(6f).Luma < 0.05f, $"the unlit tiles are {At(-2f)} and {At(6f)}");
    }

    // The map lies over the mesh's own ground, so the light moves with the mesh: lit in the map's
    // left half, dark in its right, over a ground standing 2 m to the right of the world's middle.
    // Read at the world's x and z instead, the point at 0.5 m would fall in the dark half.
    [Fact]
    public void A_ground_light_shows_where_its_map_is_lit_and_moves_with_its_mesh()
    {
        using var temp = new TempFolder();
        var (engine, scene, camera) = DarkGroundView(quality: 1);
        // Two texels, both white, that differ only in alpha: 255 on the left and 0 on the right.
        // Without smoothing the light ends sharply between them.
        var map = new Texture("half lit", 2, 1, [255, 255, 255, 255, 255, 255, 255, 0], smooth: false);
        // The map starts at (-4, -4) and is 8 wide, so in the mesh's own space the lit half covers
        // x from -4 to 0.
        var light = new GroundLight(map, new Vector2(-4f, -4f), new Vector2(8f, 8f), new Color(1f, 0.5f, 0f));
        var ground = new MeshBuilder()
            .Quad(new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, -3f), new Vector3(4f, 0f, 3f), new Vector3(-4f, 0f, 3f), Vector3.UnitY, Color.White)
            .Build("ground");
        scene.CreateObject("Ground", new Vector3(2f, 0f, 0f)).Add<MeshRenderer>(r => { r.Mesh = ground; r.Material = new Material("ground", Color.White) { GroundLight = light }; });

        var (_, shot) = Rig.Run(engine, temp.Path);

        Px At(float x) { var p = camera.WorldToScreen(new Vector3(x, 0f, 0f)); return shot[(int)p.X, (int)p.Y]; }
        // World x = 0.5 is -1.5 in the mesh, in the lit half, and 3.5 is 1.5, in the dark half.
        // The light's colour (1, 0.5, 0) should show as about 255, 128 and 0.
        Assert.True(At(0.5f) is { R: > 220, G: > 100 and < 160, B: < 20 }, $"under the map's lit half the ground is {At(0.5f)}");
        Assert.True(At(3.5f).Luma < 0.05f, $"under the map's dark half the ground is {At(3.5f)}");
    }

    // A band lays the light in a strip along each side of the mesh's middle, whatever the map says.
    [Fact]
    public void A_banded_ground_light_falls_only_between_its_distances_from_the_mesh_s_middle()
    {
        using var temp = new TempFolder();
        var (engine, scene, camera) = DarkGroundView(quality: 1);
        var map = new Texture("all lit", 1, 1, [255, 255, 255, 255], smooth: false);
        // The map alone covers x from 0 to 8, so light at -2.2 can only come from the band, which
        // measures the distance to both sides.
        var light = new GroundLight(map, Vector2.Zero, new Vector2(8f, 8f), new Color(1f, 0.5f, 0f), Band: new Vector2(1.5f, 3f));
        var ground = new MeshBuilder()
            .Quad(new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, -3f), new Vector3(4f, 0f, 3f), new Vector3(-4f, 0f, 3f), Vector3.UnitY, Color.White)
            .Build("ground");
        scene.CreateObject("Ground").Add<MeshRenderer>(r => { r.Mesh = ground; r.Material = new Material("ground", Color.White) { GroundLight = light }; });

        var (_, shot) = Rig.Run(engine, temp.Path);

        Px At(float x) { var p = camera.WorldToScreen(new Vector3(x, 0f, 0f)); return shot[(int)p.X, (int)p.Y]; }
        foreach (float x in new[] { -2.2f, 2.2f })
            Assert.True(At(x) is { R: > 220, G: > 100 and < 160, B: < 20 }, $"in the band at {x} m the ground is {At(x)}");
        // 0.5 is nearer than the band's start at 1.5, and 3.6 is past its end at 3 but still on
        // the ground, which reaches to 4.
        foreach (float x in new[] { -3.6f, -0.5f, 0.5f, 3.6f })
            Assert.True(At(x).Luma < 0.05f, $"outside the band at {x} m the ground is {At(x)}");
    }

    // Lamps alone light the scene, seen from straight above: no ambient, no fog.
    private static (GameEngine Engine, Scene Scene, Camera Camera) DarkGroundView(int quality, float height = 12f)
    {
        var engine = Rig.Engine(quality);
        var scene = engine.ActiveScene;
        scene.Look.Ambient = Color.Black;
        scene.Look.Fog = false;
        // The view runs along the Y axis, so Z is given as the up vector.
        return (engine, scene, Rig.Camera(scene, new Vector3(0f, height, 0f), Vector3.Zero, up: Vector3.UnitZ));
    }
}
