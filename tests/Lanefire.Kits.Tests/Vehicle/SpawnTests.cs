/*
 * Checks how a template becomes a car in a scene, how an engine keeps track of its player car, and
 * how the audio source helper behaves. Vehicles.Spawn places the car and applies its flags, and
 * Vehicles.PlayerVehicle then answers for one engine until that car is destroyed or another takes
 * over. The audio tests hang their sources on plain scene objects, since no car is needed. Many
 * checks run without advancing a frame, which pins the effect to the call itself.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class SpawnTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Spawning_places_the_car_and_applies_the_three_flags(bool asPlayer, bool controllable, bool engineRunning)
    {
        var rig = new VehicleRig();
        var pose = (At: new Vector3(3f, 0.05f, -900f), Turn: Angles.Euler(0f, 90f, 0f));
        var car = Vehicles.Spawn(rig.Scene, CarAssembler.Template(new CarBlueprint { Name = "Viper" }), pose.At, pose.Turn, asPlayer, controllable, engineRunning);

        Assert.Equal("Viper", car.Owner.Name);
        // Exact equality works because no frame has run; gravity and the springs would already
        // have moved the car.
        Assert.Equal(pose.At, car.Transform.Position);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal((asPlayer, controllable, engineRunning), (car.IsPlayerVehicle, car.CanControl, car.EngineRunning));
        Assert.Equal(asPlayer ? car : null, Vehicles.PlayerVehicle(rig.Engine));
        Assert.Equal(4, car.Wheels.Count);
        var lamps = car.LowBeamLights.Concat(car.HighBeamLights).Concat(car.BrakeLights).ToList();
        // Assert.All passes on an empty list, so the render mode check below would prove nothing
        // without this one.
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal(asPlayer ? LightRenderMode.Important : LightRenderMode.Automatic, l.RenderMode));
    }

    [Fact]
    public void A_new_player_car_takes_over_and_a_destroyed_one_is_forgotten()
    {
        var rig = new VehicleRig();
        var first = rig.Spawn();
        // Ten metres to the side, so that the two cars do not overlap. It is spawned as the
        // player's car by default, which must take the role from the first one at once.
        var second = rig.Spawn(at: new Vector3(10f, 0.05f, -1000f));

        Assert.False(first.IsPlayerVehicle);
        Assert.True(second.IsPlayerVehicle);
        Assert.Same(second, Vehicles.PlayerVehicle(rig.Engine));

        second.Owner.Destroy();
        rig.Host.Frame();
        Assert.Null(Vehicles.PlayerVehicle(rig.Engine));
    }

    [Fact]
    public void A_template_without_a_car_controller_is_refused_and_leaves_nothing_behind()
    {
        var rig = new VehicleRig();
        var crate = new Template("Crate", s => s.CreateObject("Crate"));
        int before = rig.Scene.Roots.Count;

        var error = Assert.Throws<InvalidOperationException>(() =>
            Vehicles.Spawn(rig.Scene, crate, Vector3.Zero, Quaternion.Identity, true, true, true));
        // Gives a pending destruction a frame to finish before the scene's roots are counted
        // again.
        rig.Host.Frame();

        Assert.Contains("Crate", error.Message);
        Assert.Equal(before, rig.Scene.Roots.Count);
        Assert.Null(Vehicles.PlayerVehicle(rig.Engine));
    }

    [Fact]
    public void Players_of_two_engines_are_kept_apart()
    {
        var a = new VehicleRig();
        var b = new VehicleRig();
        // Only the first rig gets a car; a player car held in one place for the whole process
        // would show up in the second engine too.
        var car = a.Spawn();

        Assert.Same(car, Vehicles.PlayerVehicle(a.Engine));
        Assert.Null(Vehicles.PlayerVehicle(b.Engine));
    }

    private static AudioClip Beep(float seconds) => AudioClip.FromFunction("beep", seconds, t => MathF.Sin((float)(t * 2000.0)) * 0.5f);

    /// <summary>
    /// With both distances at zero the sound is flat (spatial blend 0); with a range of 2 to 5 it
    /// is fully positional (1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 5f, 1f)]
    public void The_audio_source_factory_makes_a_named_child_that_plays_at_once(float min, float max, float spatial)
    {
        var rig = new VehicleRig();
        var host = rig.Scene.CreateObject("Host");
        var clip = Beep(1f);
        var source = Vehicles.CreateAudioSource(host, "GamePlay Soundtrack", min, max, 0.35f, clip, loop: true, playNow: true, destroyWhenFinished: false);

        Assert.Equal("GamePlay Soundtrack", source.Owner.Name);
        Assert.Same(host, source.Owner.Parent);
        Assert.Equal((min, max, 0.35f, true, spatial), (source.MinDistance, source.MaxDistance, source.Volume, source.Loop, source.SpatialBlend));
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_one_shot_source_made_to_be_destroyed_goes_once_it_has_played(bool destroyWhenFinished, bool gone)
    {
        var rig = new VehicleRig();
        var host = rig.Scene.CreateObject("Host");
        // The clip lasts 0.3 s. The check at 0.2 s finds the object alive in both rows, and the
        // one at 0.7 s finds it gone only where destruction was asked for.
        var source = Vehicles.CreateAudioSource(host, "Horn", 1f, 30f, 1f, Beep(0.3f), loop: false, playNow: true, destroyWhenFinished);
        rig.Run(0.2);
        Assert.False(source.Owner.IsDestroyed);

        rig.Run(0.5);
        Assert.Equal(gone, source.Owner.IsDestroyed);
    }

    [Fact]
    public void A_source_made_during_a_build_plays_once_its_object_wakes()
    {
        var rig = new VehicleRig();
        AudioSource? source = null;
        var template = new Template("Radio", s =>
        {
            var o = s.CreateObject("Radio");
            // Play is requested while the template is still building, before the object is awake.
            // The request must be kept until then, as the source has to be playing when
            // Instantiate returns, without a frame.
            source = Vehicles.CreateAudioSource(o, "Music", 0f, 0f, 1f, Beep(2f), loop: true, playNow: true, destroyWhenFinished: false);
            return o;
        });
        template.Instantiate(rig.Scene, Vector3.Zero, Quaternion.Identity);

        Assert.True(source!.IsPlaying);
    }
}
