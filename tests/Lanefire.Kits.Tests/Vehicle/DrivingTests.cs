/*
 * Drives cars on a straight road and checks acceleration, top speed, braking, reversing, stability
 * under hard steering, and the gates set by control and engine state. Tests spawn a car in a rig,
 * let it settle, often give the body a starting velocity to skip the run-up, then hold inputs
 * while the host steps. Extremes are gathered in callbacks that run during those steps, because a
 * check at the end alone would miss a brief spin, lean or overshoot.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class DrivingTests
{
    /// <summary>
    /// Cars from this blueprint have no steering input component, so tests write throttle, brake
    /// and steering straight to the controller. Tests that press keys spawn the default car
    /// instead.
    /// </summary>
    private static readonly CarBlueprint Scripted = new() { WithSteeringInput = false };

    [Fact]
    public void Held_throttle_reaches_highway_speed_and_the_car_keeps_its_lane()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn();
        rig.Settle();
        var start = car.Transform.Position;
        rig.Input.SetKey(Key.W, true);

        // NaN stands for "not yet reached". If the car never gets to 100 km/h the value stays NaN,
        // which fails the range check below.
        float elapsed = 0f, reached100 = float.NaN, drift = 0f;
        rig.Run(20, () =>
        {
            elapsed += rig.Host.FrameTime;
            if (float.IsNaN(reached100) && car.Speed >= 100f)
                reached100 = elapsed;
            // Sideways drift is judged over the first 500 m only, so the limit doesn't depend on
            // how far a faster car gets in 20 s.
            if (car.Transform.Position.Z - start.Z <= 500f)
                drift = MathF.Max(drift, MathF.Abs(car.Transform.Position.X - start.X));
        });

        Assert.InRange(reached100, 3f, 8f);
        Assert.True(car.Transform.Position.Z - start.Z > 500f, "drove less than 500 m in 20 s");
        Assert.True(drift < 0.5f, $"drifted {drift:F2} m sideways");
        Assert.True(car.Transform.Up.Y > 0.99f, "the car leans on a straight");
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(260f)]
    public void A_car_settles_at_its_top_speed_and_not_beyond(float topSpeed)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted with { TopSpeedKmh = topSpeed, EngineTorque = 3600f });
        rig.Settle();
        car.ThrottleInput = 1f;
        float fastest = 0f;
        // The peak is tracked as well as the final speed, since a car could overshoot its limit
        // and then settle back under it.
        rig.Run(40, () => fastest = MathF.Max(fastest, car.Speed));

        Assert.InRange(car.Speed, topSpeed * 0.95f, topSpeed);
        Assert.True(fastest <= topSpeed + 0.5f, $"peaked at {fastest:F1} km/h");
    }

    /// <summary>
    /// The second case moves backwards: a velocity of (3, 0, -4) has length 5 m/s, and 5 × 3.6 = 18
    /// km/h with no minus sign. The third shows that vertical motion counts too: √2501 ≈ 50.01 m/s,
    /// or 180.036 km/h.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 72f)]
    [InlineData(3f, 0f, -4f, 18f)]
    [InlineData(30f, 1f, 40f, 180.036f)]
    public void Reported_speed_is_the_body_speed_in_kmh_whichever_way_it_moves(float x, float y, float z, float kmh)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        rig.Settle();
        car.Body.Velocity = new Vector3(x, y, z);

        Assert.Equal(kmh, car.Speed, 0.01f);
        Assert.Equal(car.Body.Velocity.Length() * 3.6f, car.Speed, 0.0001f);
    }

    [Fact]
    public void Braking_stops_the_car_and_holding_the_brake_then_reverses_slowly()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, 100f / 3.6f);
        float startZ = car.Transform.Position.Z;
        car.BrakeInput = 1f;
        rig.Run(0.2);
        Assert.True(car.IsBraking);

        Assert.True(rig.Host.Until(() => car.ForwardSpeed < 0.5f, 6), "the car didn't stop");
        float stopping = car.Transform.Position.Z - startZ;
        // From 100 km/h, about 27.8 m/s, these distances correspond to an average deceleration of
        // roughly 15 down to 6 m/s².
        Assert.InRange(stopping, 25f, 60f);

        // The brake input is never released, so the same pedal that stopped the car now backs it
        // up. ForwardSpeed carries the sign that proves the direction, while Speed is a magnitude
        // and can be held against the reverse limit.
        rig.Run(8);
        Assert.True(car.ForwardSpeed < -1f, "holding the brake at a standstill should reverse");
        Assert.True(car.Speed <= car.ReverseTopSpeedKmh + 1f, $"reversed at {car.Speed:F1} km/h");
    }

    [Theory]
    [InlineData(200f, 0.5)]
    [InlineData(200f, 1.0)]
    [InlineData(120f, 0.6)]
    public void A_swerve_at_speed_changes_lanes_without_spinning(float kmh, double pulse)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        car.ThrottleInput = 1f;
        rig.Run(0.5);
        float x0 = car.Transform.Position.X, worstYaw = 0f, worstTilt = 0f;
        void Watch()
        {
            worstYaw = MathF.Max(worstYaw, MathF.Abs(Pose.Yaw(car)));
            worstTilt = MathF.Max(worstTilt, Pose.Tilt(car));
        }

        // Equal pulses right and then left should cancel the turn and leave only a sideways shift;
        // the last second with the wheel centred gives the car time to straighten.
        car.SteerInput = 1f;
        rig.Run(pulse, Watch);
        car.SteerInput = -1f;
        rig.Run(pulse, Watch);
        car.SteerInput = 0f;
        rig.Run(1.0, Watch);

        float moved = car.Transform.Position.X - x0;
        // Positive steering must carry the car towards positive X, and by at least 2.5 m, so a car
        // too sluggish to change lanes fails as well.
        Assert.InRange(moved, 2.5f, 20f);
        Assert.True(worstYaw < 15f, $"turned {worstYaw:F1}° away from the road");
        // The heading may swing up to 15° during the manoeuvre but has to end within 5°, and the
        // turn rate is checked separately because a car can point straight while still rotating.
        Assert.True(MathF.Abs(Pose.Yaw(car)) < 5f, $"ended {Pose.Yaw(car):F1}° off the road's line");
        Assert.True(MathF.Abs(car.Body.AngularVelocity.Y) < 0.2f, "still turning after the swerve");
        Assert.True(worstTilt < 10f, $"leaned {worstTilt:F1}°");
        Assert.True(car.Speed > kmh * 0.9f, "the swerve scrubbed off too much speed");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(80f)]
    [InlineData(140f)]
    [InlineData(200f)]
    public void Full_lock_at_speed_runs_wide_without_rolling_or_spinning(float kmh)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        car.ThrottleInput = 1f;
        car.SteerInput = 1f;
        float worstTilt = 0f, worstSlide = 0f;
        void Watch()
        {
            worstTilt = MathF.Max(worstTilt, Pose.Tilt(car));
            worstSlide = MathF.Max(worstSlide, Pose.Slide(car));
        }
        rig.Run(4, Watch);
        // The wheel goes from full lock one way to full lock the other without a pause at centre,
        // throwing the car's weight across while the watch keeps recording.
        car.SteerInput = -1f;
        rig.Run(1.5, Watch);

        Assert.True(worstTilt < 10f, $"leaned {worstTilt:F1}°");
        Assert.True(worstSlide < 12f, $"slid {worstSlide:F1}° sideways to its path");
        // Wheel contact is tested at the end of the run, not during it.
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} left the road"));
    }

    [Fact]
    public void A_car_without_control_ignores_its_driver_until_given_control()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(controllable: false);
        rig.Settle();
        // These keys stay down for the whole test, so once control is granted the car must respond
        // to input already held, without a fresh press.
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.Left, true);
        rig.Input.SetKey(Key.N, true);
        rig.Run(2);

        Assert.True(car.Speed < 1f, $"moved at {car.Speed:F1} km/h");
        Assert.Equal(0f, car.CurrentSteerAngle);
        Assert.False(car.IsBoosting);

        Vehicles.SetControllable(car, true);
        rig.Run(2);
        Assert.True(car.Speed > 20f);
        // Left is a negative steering angle.
        Assert.True(car.CurrentSteerAngle < -1f);
    }

    [Fact]
    public void A_stopped_engine_starts_after_its_delay_and_only_then_drives()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(Scripted);
        car.StopEngine();
        car.EngineStartDelay = 1.5f;
        // Throttle is applied before the engine runs, so any movement up to the start would mean
        // that a stopped engine was driving the wheels.
        car.ThrottleInput = 1f;
        rig.Settle();
        Assert.True(car.Speed < 1f);

        car.StartEngine();
        Assert.True(car.IsEngineStarting);
        // The checks straddle the 1.5 s delay: at 1.3 s the engine must still be off, and at 1.7 s
        // it must be running.
        rig.Run(1.3);
        Assert.False(car.EngineRunning);
        Assert.True(car.Speed < 1f);
        rig.Run(0.4);
        Assert.True(car.EngineRunning);
        rig.Run(1);
        Assert.True(car.Speed > 10f);
    }
}
