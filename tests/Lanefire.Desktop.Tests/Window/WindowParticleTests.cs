/*
 * Checks how particles are drawn where they meet the ground, when they move and when they come
 * close to the lens. Scene builds one shared setup, a bright particle, a grey floor and a black
 * background; each test adjusts it, runs the engine through Rig and reads pixels from the
 * resulting picture. Objects are placed before the run, since the picture is only available once
 * it ends.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowParticleTests
{
    private static readonly Color Ground = new(0.3f, 0.3f, 0.3f);

    // A big white particle half sunk into grey ground, seen from the side at 10 m.
    private static (GameEngine Engine, Camera Camera, ParticleSystem Particles) Scene(float groundHeight)
    {
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        scene.Look.GroundHeight = groundHeight;
        var camera = Rig.Camera(scene, new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 0f));
        camera.Clear = CameraClear.Color;
        camera.Background = Color.Black;
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0 and cuts the 4 m
        // particle at the origin through its middle.
        Rig.Box(scene, new Vector3(0f, -0.5f, 10f), new Vector3(40f, 1f, 60f), Ground, unlit: true);
        var particles = Rig.Puff(scene, Vector3.Zero, 4f, Color.White);
        return (engine, camera, particles);
    }

    /// <summary>
    /// NaN stands for a scene without a ground height: there the particle has to stay bright right
    /// down to the cut.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(0f, true)]
    public void A_particle_meeting_the_ground_fades_out_towards_it_instead_of_being_cut_off(float groundHeight, bool soft)
    {
        using var temp = new TempFolder();
        var (engine, camera, _) = Scene(groundHeight);
        var line = camera.WorldToScreen(Vector3.Zero);
        var high = camera.WorldToScreen(new Vector3(0f, 1f, 0f));

        var (_, shot) = Rig.Run(engine, temp.Path);

        // Just above where the ground cuts the particle, and halfway up its visible half, where the
        // black background lies behind it.
        var atGround = shot[(int)line.X, (int)line.Y - 3];
        var above = shot[(int)high.X, (int)high.Y];
        // The floor's grey as it reaches the screen unlit: 0.3 × 255 = 76.5, rounded to 77.
        var bare = new Px(77, 77, 77);
        if (soft)
        {
            Assert.True(atGround.DistanceTo(bare) < 45, $"the particle still meets the ground bright: {atGround}, the bare ground is {bare}");
            Assert.True(above.Luma > 0.25f, $"the particle faded away altogether: {above} halfway up");
        }
        else
            Assert.True(atGround.Luma > 0.8f, $"without a ground the particle should be cut off at full brightness: {atGround}");
    }

    [Fact]
    public void A_stretched_particle_is_drawn_as_a_streak_along_its_motion()
    {
        using var temp = new TempFolder();
        var (engine, camera, particles) = Scene(float.NaN);
        particles.Transform.Position = new Vector3(0f, 2f, 0f);
        // Points the system's forward axis straight up, so the particle rises across the view
        // instead of moving towards or away from the camera.
        particles.Transform.Rotation = Angles.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        particles.SpeedMin = particles.SpeedMax = 2f;
        particles.StartSize = particles.EndSize = 0.15f;
        // At 2 m/s a stretch of 1 s makes a streak about 2 m long and 0.15 m wide, a ratio near
        // 13, well clear of the 4 asked for below.
        particles.Stretch = 1f;
        particles.Clear();
        particles.Play();

        var (_, shot) = Rig.Run(engine, temp.Path);

        // The centre of the bright pixels picks the one row and the one column along which the
        // streak is measured.
        var (x, y, count) = shot.Centroid(p => p.Luma > 0.6f);
        Assert.True(count > 0, "the particle wasn't drawn");
        int wide = 0, tall = 0;
        for (int i = 0; i < shot.Width; i++)
            if (shot[i, (int)y].Luma > 0.6f)
                wide++;
        for (int j = 0; j < shot.Height; j++)
            if (shot[(int)x, j].Luma > 0.6f)
                tall++;
        Assert.True(tall > wide * 4, $"a particle rising at 2 m/s, stretched over 1 s, is {wide} px wide and {tall} px tall");
    }

    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(1.5f, true)]
    [InlineData(6f, true)]
    public void A_particle_at_the_lens_is_left_out_instead_of_filling_the_view_with_one_blur(float distance, bool seen)
    {
        using var temp = new TempFolder();
        var (engine, camera, particles) = Scene(float.NaN);
        // The camera looks along +z, so the particle sits on its axis and would cover the centre
        // pixel if drawn.
        particles.Transform.Position = camera.Transform.Position + new Vector3(0f, 0f, distance);
        particles.StartSize = particles.EndSize = 0.3f;
        particles.Clear();
        particles.Play();

        var (_, shot) = Rig.Run(engine, temp.Path);

        var centre = shot[shot.Width / 2, shot.Height / 2];
        Assert.Equal(seen, centre.Luma > 0.2f);
    }
}
