/*
 * Checks when BalanceCar steps in to right a tilted car: with one wheel on something it only sets
 * a low angular drag, with none it damps the spin and levels the car. TiltedCar builds both cases,
 * and the tests run the host for a while and read the body and rotation.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class BalanceCarTests
{
    /// <summary>
    /// A car's frame held in the air, rolled 30° and heading 40°, on four wheels that feel for the
    /// ground; with <paramref name="oneWheelDown"/> a block stands under its front left wheel alone.
    /// </summary>
    private static (StageRig, BalanceCar, Body) TiltedCar(bool oneWheelDown)
    {
        BalanceCar balance = null!;
        Body body = null!;
        var rig = new StageRig(s =>
        {
            var car = s.CreateObject("Car", new Vector3(0f, 3f, 0f));
            car.Transform.Rotation = Angles.Euler(0f, 40f, 30f);
            // Kinematic, so the car hangs at its height instead of falling and contacts can't turn
            // it.
            body = car.Add<Body>(b => { b.IsKinematic = true; b.Mass = 1200f; });
            car.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.8f, 4.2f));
            foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
                s.CreateObject("Wheel", new Vector3(x, -0.4f, z), car.Transform).Add<WheelCollider>();
            if (oneWheelDown)
            {
                // Child 0 is the front left wheel because it comes first in the list above. Its
                // world position includes the tilt, so the block must be placed after the rotation
                // is set; its top ends 0.4 below the wheel's centre.
                var wheel = car.Transform.GetChild(0).Position;
                s.CreateObject("Block").Add<BoxCollider>(c => { c.Center = wheel - new Vector3(0f, 0.6f, 0f); c.Size = new Vector3(0.4f, 0.4f, 0.4f); });
            }
            balance = car.Add<BalanceCar>(b => b.speed = 3f);
        });
        return (rig, balance, body);
    }

    [Fact]
    public void With_one_wheel_on_the_ground_it_only_lets_the_car_turn_freely()
    {
        var (rig, balance, body) = TiltedCar(oneWheelDown: true);
        var before = balance.Transform.Rotation;

        rig.Host.Seconds(1);

        Assert.Equal(0.1f, body.AngularDrag);
        // Allows a turn of less than about 1.6 degrees.
        Assert.True(Quaternion.Dot(before, balance.Transform.Rotation) > 0.9999f, "a car with a wheel down was turned");
    }

    [Fact]
    public void With_every_wheel_in_the_air_it_damps_the_spin_and_rights_the_car_keeping_its_heading()
    {
        var (rig, balance, body) = TiltedCar(oneWheelDown: false);

        rig.Host.Seconds(1.5);

        Assert.Equal(20f, body.AngularDrag);
        // Within about 6 degrees of upright, from a roll of 30.
        Assert.True(balance.Transform.Up.Y > 0.995f, $"still tilted: up is {balance.Transform.Up}");
        Assert.Equal(40f, balance.Transform.EulerAngles.Y, 0.5f);
        // Despite its name, the field ends up holding the level rotation at the car's current
        // heading.
        Assert.Equal(Angles.Euler(0f, balance.Transform.EulerAngles.Y, 0f), balance.startingCarRotation);
        Assert.Equal(4, balance.wheelColliders.Length);
    }
}
