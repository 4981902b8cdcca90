/*
 * Checks the way from keys, pad, touch buttons and device tilt to the car's steering, pedals and
 * boost, and the stored choice between touch and tilt steering. The rig writes "ControllerType"
 * before the scene loads, the car's SteeringInput takes it up on spawning, and the Vehicles
 * switches change both the store and the running car. Input set on the rig is read by the car
 * during a frame, so a frame is run before a driving value is checked.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class SteeringInputTests
{
    private static SteeringInput InputOf(CarController car) => car.Get<SteeringInput>()!;

    /// <summary>
    /// Null leaves the setting unwritten, which counts as touch, like 0. The row with 7 shows that
    /// tilt is not tied to the value 1.
    /// </summary>
    [Theory]
    [InlineData(null, SteeringMode.Touch)]
    [InlineData(0, SteeringMode.Touch)]
    [InlineData(1, SteeringMode.Tilt)]
    [InlineData(7, SteeringMode.Tilt)]
    public void A_car_starts_with_the_stored_steering_choice(int? stored, SteeringMode expected)
    {
        var rig = new VehicleRig(controllerType: stored);
        var car = rig.Spawn();

        Assert.Equal(expected, InputOf(car).Mode);
    }

    [Fact]
    public void The_switches_store_the_choice_switch_the_running_car_and_the_next_car_reads_it()
    {
        var rig = new VehicleRig(controllerType: 0);
        var first = rig.Spawn();

        Vehicles.UseTiltSteering(rig.Engine, first);
        Assert.Equal(1, rig.Engine.Store.GetInt("ControllerType"));
        Assert.Equal(SteeringMode.Tilt, InputOf(first).Mode);
        Assert.Equal(SteeringMode.Tilt, InputOf(rig.Spawn(at: new Vector3(10f, 0.05f, -1000f))).Mode);

        // The cars spawned since have taken over as the player's, so this also shows that the
        // switch acts on the car it is given.
        Vehicles.UseTouchSteering(rig.Engine, first);
        Assert.Equal(0, rig.Engine.Store.GetInt("ControllerType"));
        Assert.Equal(SteeringMode.Touch, InputOf(first).Mode);
        Assert.Equal(SteeringMode.Touch, InputOf(rig.Spawn(at: new Vector3(20f, 0.05f, -1000f))).Mode);
    }

    public enum Source { Keys, TouchButton, Tilt }

    [Theory]
    [InlineData(SteeringMode.Touch, Source.Keys, true)]
    [InlineData(SteeringMode.Touch, Source.TouchButton, true)]
    [InlineData(SteeringMode.Touch, Source.Tilt, false)]
    [InlineData(SteeringMode.Tilt, Source.Keys, true)]
    [InlineData(SteeringMode.Tilt, Source.TouchButton, false)]
    [InlineData(SteeringMode.Tilt, Source.Tilt, true)]
    public void Keys_always_steer_and_touch_or_tilt_only_in_their_own_mode(SteeringMode mode, Source source, bool steers)
    {
        // The cast stores the enum's own number as the setting, so the rows depend on Touch being
        // 0 and Tilt being non-zero.
        var rig = new VehicleRig(controllerType: (int)mode);
        var right = rig.Button(TouchRole.Right);
        var car = rig.Spawn();
        rig.Host.Frame();
        // The tilt mode hides the steering buttons; show it again to press it.
        right.Owner.SetActive(true);
        switch (source)
        {
            case Source.Keys: rig.Input.SetKey(Key.D, true); break;
            case Source.TouchButton: rig.Touch(right); break;
            // A unit vector for a lean of 30 degrees: the sine is 0.5 and the cosine 0.866.
            case Source.Tilt: rig.Input.SetTilt(new Vector3(0.5f, -0.866f, 0f)); break;
        }
        rig.Run(0.3);

        Assert.Equal(steers, car.SteerInput > 0.5f);
    }

    [Fact]
    public void Tilt_steers_in_proportion_past_a_dead_zone()
    {
        var rig = new VehicleRig(controllerType: 1);
        var car = rig.Spawn();
        float[] tilts = { 0.05f, -0.34f, 0.6f, 0.9f };
        // Pairs with the tilts by index: 0.05 falls in the dead zone, −0.34 gives half lock to the
        // left, 0.6 already gives full lock and 0.9 is held at 1. A single frame runs per tilt, so
        // the steering must follow without smoothing, even from −0.5 to 1.
        float[] steer = { 0f, -0.5f, 1f, 1f };
        for (int i = 0; i < tilts.Length; i++)
        {
            rig.Input.SetTilt(new Vector3(tilts[i], -1f, 0f));
            rig.Host.Frame();
            Assert.Equal(steer[i], car.SteerInput, 0.01f);
        }
    }

    [Fact]
    public void Pedals_and_boost_come_from_keys_pad_triggers_and_touch_buttons()
    {
        var rig = new VehicleRig();
        var gas = rig.Button(TouchRole.Gas);
        var boost = rig.Button(TouchRole.Boost);
        var car = rig.Spawn();
        rig.Host.Frame();
        Assert.Equal((0f, 0f, 0f), (car.ThrottleInput, car.BrakeInput, car.BoostInput));

        rig.Touch(gas);
        rig.Touch(boost);
        rig.Host.Frame();
        // A held boost reads 2, not 1, and drops to 0 when released.
        Assert.Equal((1f, 2f), (car.ThrottleInput, car.BoostInput));
        Assert.True(boost.IsHeld);

        // Lifting reports the touch as ended for the coming frame, and the throttle and boost must
        // already be zero in that frame.
        rig.Lift(gas);
        rig.Lift(boost);
        rig.Input.SetPadAxis(GamepadAxis.LeftTrigger, 0.7f);
        rig.Input.SetKey(Key.Space, true);
        rig.Host.Frame();
        Assert.Equal((0f, 0.7f, 0f), (car.ThrottleInput, car.BrakeInput, car.BoostInput));
        Assert.True(car.HandbrakeInput);

        // The trigger has to be let go first, or its 0.7 would still be on the brake in the last
        // check.
        rig.Input.SetPadAxis(GamepadAxis.LeftTrigger, 0f);
        rig.Input.SetKey(Key.Up, true);
        rig.Input.SetPadButton(GamepadButton.West, true);
        rig.Host.Frame();
        Assert.Equal((1f, 0f, 2f), (car.ThrottleInput, car.BrakeInput, car.BoostInput));
    }

    [Fact]
    public void Tilt_mode_hides_the_player_cars_steering_buttons_and_shows_the_hint()
    {
        var rig = new VehicleRig(controllerType: 0);
        var left = rig.Button(TouchRole.Left);
        var right = rig.Button(TouchRole.Right);
        var hint = rig.Scene.CreateObject("TiltHint");
        var car = rig.Spawn();
        InputOf(car).TiltHint = hint;
        rig.Host.Frame();
        Assert.True(left.Owner.ActiveSelf && right.Owner.ActiveSelf);

        Vehicles.UseTiltSteering(rig.Engine, car);
        // No frame runs between the switch and the checks, so the buttons and the hint must change
        // within the call, in both directions.
        Assert.False(left.Owner.ActiveSelf || right.Owner.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        Vehicles.UseTouchSteering(rig.Engine, car);
        Assert.True(left.Owner.ActiveSelf && right.Owner.ActiveSelf);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Driving_actions_are_added_to_the_action_map_without_overriding_the_games()
    {
        var rig = new VehicleRig();
        // Bound before the car spawns, because spawning fills in the driving actions. Boost must
        // keep the game's key B, while the unbound view change and handbrake get C and Space.
        rig.Input.Bindings.Bind(VehicleActions.Boost, new ButtonBinding { Keys = [Key.B] });
        var car = rig.Spawn();
        rig.Input.SetKey(Key.B, true);
        rig.Input.SetKey(Key.C, true);
        rig.Host.Frame();

        Assert.Equal(2f, car.BoostInput);
        Assert.True(VehicleActions.ChangeViewPressed(rig.Input));
        Assert.Equal(new KeyChord[] { Key.Space }, rig.Input.Bindings.FindButton(VehicleActions.Handbrake)!.Keys);
    }
}
