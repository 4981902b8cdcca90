/*
 * Checks that a car hit hard from the side, or dropped leaning over, ends upright with its wheels
 * on the road. The physics runs freely after the blow, and Pose.Tilt gives the angle between the
 * car's up and the world's.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class StabilityTests
{
    public enum Blow { HeavyCarIntoTheSide, ImpulseAtTheRoof }

    [Theory]
    [InlineData(Blow.HeavyCarIntoTheSide, 0f)]
    [InlineData(Blow.HeavyCarIntoTheSide, 25f)]
    [InlineData(Blow.ImpulseAtTheRoof, 0f)]
    [InlineData(Blow.ImpulseAtTheRoof, 30f)]
    public void A_hard_side_blow_leaves_the_car_on_its_wheels(Blow blow, float speed)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false }, at: new Vector3(0f, 0.05f, -600f));
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, speed);
        car.ThrottleInput = speed > 0f ? 0.3f : 0f;
        rig.Run(0.2);

        var at = car.Transform.Position;
        if (blow == Blow.HeavyCarIntoTheSide)
        {
            // A 2.5 t van at 20 m/s across the car's path, level with its doors.
            var van = rig.Scene.CreateObject("Van", new Vector3(at.X - 5f, 1.0f, at.Z));
            van.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1.4f, 4.5f));
            // Sharing the car's forward speed keeps the van level with it while it crosses the
            // gap, and without gravity it stays at door height.
            van.Add<Body>(b => { b.Mass = 2500f; b.UseGravity = false; }).Velocity = new Vector3(20f, 0f, speed);
        }
        else
        {
            var roof = car.Transform.TransformPoint(new Vector3(-0.9f, 1.4f, 0f));
            // An impulse of mass times 15 changes the sideways speed by 15 m/s whatever the car
            // weighs; applied at roof height, it also rolls the car.
            car.Body.AddForceAtPosition(new Vector3(car.Body.Mass * 15f, 0f, 0f), roof, ForceMode.Impulse);
        }

        float worstTilt = 0f;
        // Sampled after each frame, because a car that rolled right over and came back would pass
        // the final check alone.
        rig.Run(4, () => worstTilt = MathF.Max(worstTilt, Pose.Tilt(car)));

        Assert.True(worstTilt < 35f, $"tilted {worstTilt:F1}°");
        Assert.True(Pose.Tilt(car) < 5f, $"ended tilted {Pose.Tilt(car):F1}°");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
    }

    [Fact]
    public void A_car_landing_on_its_side_is_turned_back_onto_its_wheels()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, -600f), Angles.Euler(0f, 0f, 60f));
        rig.Run(5);

        Assert.True(Pose.Tilt(car) < 5f, $"left at {Pose.Tilt(car):F1}°");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
    }
}
