/*
 * Checks what a car carries besides its handling: lamps, engine and siren sound, camera anchors,
 * centre of mass, stored upgrades and the dashboard. A test builds its own VehicleRig, spawns a
 * car, sets inputs on the CarController directly, advances the engine and reads the outcome from
 * the car or from the text objects. Settings kept in the engine's store are written before the
 * spawn, under the car's name.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class FittingsTests
{
    /// <summary>
    /// Without a steering component, nothing rewrites the throttle, steering and handbrake values
    /// that a test assigns between frames. The name matters too: the store keys below are built
    /// from "Viper" and must match it.
    /// </summary>
    private static readonly CarBlueprint Scripted = new() { Name = "Viper", WithSteeringInput = false };

    /// <summary>
    /// The brake lamps double as tail lamps: 0.3 with the low beams, 1 when braking, and still 1
    /// rather than 1.3 when both apply. High beams alone leave them dark.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0f, 0f, 0f)]
    [InlineData(true, false, false, 1.4f, 0f, 0.3f)]
    [InlineData(false, true, false, 0f, 2.6f, 0f)]
    [InlineData(false, false, true, 0f, 0f, 1f)]
    [InlineData(true, true, true, 1.4f, 2.6f, 1f)]
    public void Lamps_follow_the_beams_and_the_brakes(bool low, bool high, bool braking, float lowLight, float highLight, float brakeLight)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        car.lowBeamHeadLightsOn = low;
        car.highBeamHeadLightsOn = high;
        car.HandbrakeInput = braking;
        // The expected figures are the levels after 1.5 s, which is 90 frames; nothing is claimed
        // about the frames before.
        rig.Run(1.5);

        Assert.Equal(brakeLight, car.BrakeLightIntensity, 0.01f);
        // Tuples compare exactly, with no tolerance, so the intensity is rounded to two decimals
        // first. A lamp at zero intensity that is still enabled fails as well.
        Assert.All(car.LowBeamLights, l => Assert.Equal((lowLight, low), (MathF.Round(l.Intensity, 2), l.IsEnabled)));
        Assert.All(car.HighBeamLights, l => Assert.Equal((highLight, high), (MathF.Round(l.Intensity, 2), l.IsEnabled)));
        Assert.All(car.BrakeLights, l => Assert.Equal(brakeLight, l.Intensity, 0.01f));
        Assert.Equal(low || high, car.HeadLampMaterial!.Emission.R > 0.5f);
        Assert.Equal(LightKind.Spot, car.LowBeamLights[0].Kind);
    }

    [Fact]
    public void The_engine_sound_plays_on_the_car_and_its_pitch_rises_with_the_revs()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        car.EngineSound = AudioClip.FromFunction("engine", 1f, t => MathF.Sin((float)(t * 700.0)) * 0.3f);
        rig.Settle();
        // The source is read after the settling run because the clip was assigned only after the
        // spawn; it stays null until the car has made one.
        var source = car.EngineSoundSource!;
        Assert.Equal(("Engine Sound", true, true), (source.Owner.Name, source.Loop, source.IsPlaying));
        Assert.Same(car.Owner, source.Owner.Parent);
        // Taken before the throttle opens, so the later check measures a rise of more than 0.3
        // over this car's own idle pitch.
        float idle = source.Pitch;

        car.ThrottleInput = 1f;
        rig.Run(2.5);
        Assert.True(source.Pitch > idle + 0.3f, $"pitch {source.Pitch:F2} at {car.EngineRpm:F0} rpm");
        Assert.True(car.EngineRpm > car.IdleRpm);

        car.StopEngine();
        // One frame is enough: volume and revs must both be exactly zero, with no fading out.
        rig.Host.Frame();
        Assert.Equal((0f, 0f), (source.Volume, car.EngineRpm));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_car_with_the_siren_attached_sounds_it(int attached, bool sounds)
    {
        var rig = new VehicleRig();
        rig.Engine.Store.SetInt(RacingKeys.Flag("Viper", VehicleFlag.SirenAttached), attached);
        var car = rig.Spawn(Scripted);
        car.SirenSound = AudioClip.FromFunction("siren", 1f, t => MathF.Sin((float)(t * 3000.0)) * 0.3f);
        rig.Host.Frame();

        // The pattern is false for a null source too, so the unattached row passes whether the
        // siren source is missing or merely silent.
        Assert.Equal(sounds, car.SirenSoundSource is { IsPlaying: true });
    }

    [Fact]
    public void The_camera_anchors_and_the_centre_of_mass_are_found_on_the_car()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        rig.Host.Frame();

        Assert.Same(car.Owner.GetInChildren<HoodCameraAnchor>(), car.HoodCamera);
        Assert.Same(car.Owner.GetInChildren<WheelCameraAnchor>(), car.WheelCamera);
        // The car spawns unrotated and faces +z, so a larger Z puts the hood anchor ahead of the
        // car's origin.
        Assert.True(car.HoodCamera!.Transform.Position.Z > car.Transform.Position.Z);
        Assert.Equal(Scripted.CenterOfMass, car.Body.CenterOfMass);
        Assert.True(Vector3.Distance(car.CenterOfMassTransform!.Position, car.Body.CenterOfMassInWorld) < 0.001f);
    }

    [Fact]
    public void A_car_without_a_centre_of_mass_marker_gets_a_low_one()
    {
        var rig = new VehicleRig();
        // Built by hand instead of by CarAssembler, so it has neither wheels nor a centre of mass
        // marker. No frame runs before the checks, so the default marker and the warning must both
        // come from the spawn itself.
        var template = new Template("Box car", s =>
        {
            var o = s.CreateObject("Box car");
            o.Add<BoxCollider>(c => { c.Size = new Vector3(1.8f, 1.2f, 4.4f); c.Center = new Vector3(0f, 0.9f, 0f); });
            o.Add<Body>(b => b.Mass = 1200f);
            o.Add<CarController>();
            return o;
        });
        var car = Vehicles.Spawn(rig.Scene, template, new Vector3(0f, 1f, -1000f), Quaternion.Identity, true, true, true);

        Assert.Equal(car.DefaultCenterOfMass, car.Body.CenterOfMass);
        Assert.Equal("CenterOfMass", car.CenterOfMassTransform!.Owner.Name);
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no wheels"));
    }

    [Fact]
    public void Stored_modifications_tune_the_car_through_the_racing_kit()
    {
        var rig = new VehicleRig();
        rig.Engine.Store.SetInt(RacingKeys.Level("Viper", UpgradeKind.Speed), 2);
        rig.Engine.Store.SetString(RacingKeys.BodyColor("Viper"), "#FF8800");
        var car = rig.Spawn(Scripted);
        car.Owner.Add<ModificationApplier>();
        // Must be read before the next frame, in which the upgrades take effect. Read later, it
        // would hold raised figures and the factor would be counted twice.
        var stock = (car.TopSpeedKmh, car.EngineTorque);
        rig.Host.Frame();

        Assert.Equal(stock.TopSpeedKmh * UpgradeSteps.Factor(UpgradeSteps.TopSpeedPerLevel, 2), car.TopSpeedKmh, 0.01f);
        Assert.Equal(stock.EngineTorque * UpgradeSteps.Factor(UpgradeSteps.TorquePerSpeedLevel, 2), car.EngineTorque, 0.01f);
        Assert.Equal(Color.Hex("#FF8800"), car.PaintMaterial!.Tint);
    }

    [Fact]
    public void The_dashboard_shows_the_player_cars_whole_speed_and_gear()
    {
        var rig = new VehicleRig();
        var speed = rig.Scene.CreateObject("Speed").Add<Text>();
        var gear = rig.Scene.CreateObject("Gear").Add<Text>();
        // The dashboard is handed two texts and no car, so it has to find the player's car itself;
        // the rig spawns cars as the player's by default.
        rig.Scene.CreateObject("Dashboard").Add<Dashboard>(d => { d.SpeedText = speed; d.GearText = gear; });
        var car = rig.Spawn(Scripted);
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, 25f);
        rig.Host.Frame();

        Assert.Equal(((int)car.Speed).ToString(System.Globalization.CultureInfo.InvariantCulture), speed.Value);
        // 25 m/s is 90 km/h; the range leaves room for the speed lost during the frame and for the
        // cast, which cuts 89.9 down to 89.
        Assert.InRange(int.Parse(speed.Value, System.Globalization.CultureInfo.InvariantCulture), 85, 91);
        Assert.Equal(car.Gear.ToString(System.Globalization.CultureInfo.InvariantCulture), gear.Value);
    }

    // Reversing starts in the gear the car stood in, so the gear shown must change with the direction alone.
    [Fact]
    public void The_dashboard_reads_a_reversing_car_as_reverse_and_forward_again_as_a_gear()
    {
        var rig = new VehicleRig();
        var speed = rig.Scene.CreateObject("Speed").Add<Text>();
        var gear = rig.Scene.CreateObject("Gear").Add<Text>();
        rig.Scene.CreateObject("Dashboard").Add<Dashboard>(d => { d.SpeedText = speed; d.GearText = gear; });
        var car = rig.Spawn(Scripted);
        rig.Settle();
        var shown = new List<(string Speed, string Gear)>();
        foreach (float metresPerSecond in new[] { 3f, -4f, -0.2f, 5f })
        {
            car.Body.Velocity = new Vector3(0f, 0f, metresPerSecond);
            rig.Host.Frames(2);
            shown.Add((speed.Value, gear.Value));
        }

        // Speeds are cut towards zero: 3 m/s is 10.8 km/h and shows 10, and −4 m/s is −14.4 and
        // shows −14. Creeping back at −0.2 m/s is −0.72, which shows 0 and keeps the gear number
        // instead of R. 5 m/s starts at 18 but has dropped just below it after two frames.
        Assert.Equal([("10", "1"), ("-14", "R"), ("0", "1"), ("17", "1")], shown);
    }
}
