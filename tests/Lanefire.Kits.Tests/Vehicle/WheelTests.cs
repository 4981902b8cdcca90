/*
 * Checks the wheel colliders and the wheel models: load and grip at rest, driving with and without
 * a CarController, and the drawn wheel's height, spin and steering. Tests let the suspension
 * settle first, since loads and compression mean little while a fresh car is still bouncing. The
 * road's top lies at y = 0, so heights can be compared directly with radii and contact points.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class WheelTests
{
    [Fact]
    public void A_parked_car_rests_on_its_springs_and_does_not_creep()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        rig.Run(2);
        var parked = car.Transform.Position;
        rig.Run(5);

        float weight = car.Body.Mass * 9.81f;
        // At rest the springs together carry exactly the car's weight; 2% allows for what is left
        // of the settling.
        Assert.Equal(weight, car.Wheels.Sum(w => w.Load), weight * 0.02f);
        Assert.All(car.Wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.InRange(w.CompressionFraction, 0.2f, 0.6f);
            Assert.Equal(0f, w.ContactPoint.Y, 0.01f);
            Assert.Equal(Vector3.UnitY, w.ContactNormal);
        });
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, "a parked car crept");
    }

    [Fact]
    public void Wheels_without_a_car_controller_carry_and_drive_their_body_on_their_own()
    {
        var rig = new VehicleRig();
        var cart = rig.Scene.CreateObject("Cart", new Vector3(0f, 0.6f, -1000f));
        cart.Add<BoxCollider>(c => { c.Size = new Vector3(1.6f, 0.4f, 2.4f); c.Center = new Vector3(0f, 0.4f, 0f); });
        cart.Add<Body>(b => b.Mass = 400f);
        var wheels = new List<WheelCollider>();
        // The positions are offsets from the cart, two wheels in front and two behind, so the load
        // is shared evenly.
        foreach (var (x, z) in new[] { (-0.7f, 1f), (0.7f, 1f), (-0.7f, -1f), (0.7f, -1f) })
            wheels.Add(rig.Scene.CreateObject("Wheel", new Vector3(x, 0f, z), cart.Transform).Add<WheelCollider>(w =>
            {
                w.Radius = 0.3f;
                w.Spring = 20000f;
                w.Damper = 1500f;
            }));
        rig.Run(2);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(400f * 9.81f, wheels.Sum(w => w.Load), 400f * 9.81f * 0.02f);

        foreach (var w in wheels)
            w.MotorTorque = 150f;
        rig.Run(2);
        // Four wheels at 150 N·m and 0.3 m radius push with 2000 N, or 5 m/s² on 400 kg. That is
        // about 10 m/s after 2 s without losses, so 3 leaves a wide margin.
        Assert.True(cart.Get<Body>()!.Velocity.Z > 3f);
    }

    [Fact]
    public void A_disabled_car_controller_leaves_the_car_rolling_on_its_wheels_undriven()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        rig.Settle();
        car.ThrottleInput = 1f;
        car.SteerInput = 1f;
        rig.Run(2);
        // Throttle and steering are left at full on purpose: disabling the controller must clear
        // the torque and angle already handed to the wheels, or the car would keep driving itself.
        car.IsEnabled = false;
        float before = car.Body.Velocity.Length();
        rig.Run(2);

        Assert.True(car.Body.Velocity.Length() < before, "an undriven car kept speeding up");
        Assert.All(car.Wheels, w => Assert.Equal((true, 0f, 0f), (w.IsGrounded, w.MotorTorque, w.SteerAngle)));
        Assert.Equal(car.Body.Mass * 9.81f, car.Wheels.Sum(w => w.Load), car.Body.Mass * 9.81f * 0.1f);
    }

    [Fact]
    public void The_wheel_model_sits_on_the_road_rolls_with_the_speed_and_steers()
    {
        var rig = new VehicleRig();
        var wheelMesh = new MeshBuilder().CylinderX(Vector3.Zero, 0.34f, 0.25f, 8, Color.Black, Color.Grey).Build("wheel");
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false, WheelMesh = wheelMesh });
        rig.Settle();
        car.Body.Velocity = new Vector3(0f, 0f, 20f);
        car.ThrottleInput = 0.3f;
        car.SteerInput = 0.5f;
        rig.Run(0.5);

        var front = car.Wheels.First(w => w.Name == "FrontLeft");
        var model = front.Model!;
        Assert.Equal(front.Radius, model.Position.Y, 0.03f);
        Assert.Equal(front.Center.Y, model.Position.Y, 0.001f);
        float v = Vector3.Dot(car.Body.GetPointVelocity(front.ContactPoint), car.Transform.Forward);
        // Speed over radius is radians per second, and 60 over a full turn makes it rpm. With a
        // 0.34 m radius, 20 m/s is 58.8 rad/s or about 562 rpm.
        Assert.Equal(v / front.Radius * 60f / MathF.Tau, front.Rpm, front.Rpm * 0.05f);

        var before = model.LocalRotation;
        rig.Host.Frame();
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because q and −q are the same rotation, and the clamp because
        // rounding can push the product past 1. One rpm is 6 degrees a second, so 562 rpm turns
        // about 56 degrees in a frame, well below the 180 this formula can tell apart.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, model.LocalRotation)), 0f, 1f)) * Angles.Rad2Deg;
        Assert.Equal(front.Rpm * 6f * rig.Host.FrameTime, turned, 1.5f);
        Assert.True(car.CurrentSteerAngle > 1f);
        Assert.Equal(car.CurrentSteerAngle, front.SteerAngle);
        var axle = car.Transform.InverseTransformDirection(Vector3.Transform(Vector3.UnitX, model.Rotation));
        // Spinning leaves the wheel's own x axis where it is, so its direction in the car's frame
        // shows the steering alone. Steering right swings that axis towards −z, hence the minus
        // sign.
        Assert.Equal(car.CurrentSteerAngle, -MathF.Atan2(axle.Z, axle.X) * Angles.Rad2Deg, 0.5f);
    }

    [Fact]
    public void A_lifted_wheel_hangs_at_full_travel_and_carries_nothing()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        rig.Settle();
        // Kinematic while it is lifted, so the car stays put as the wheels lose the road. The 0.05
        // s of free fall afterwards drops it only about a centimetre, far from touching down.
        car.Body.IsKinematic = true;
        car.Transform.Position += new Vector3(0f, 2f, 0f);
        rig.Run(0.1);
        car.Body.IsKinematic = false;
        rig.Run(0.05);

        Assert.All(car.Wheels, w =>
        {
            Assert.False(w.IsGrounded);
            Assert.Equal((0f, 0f), (w.Compression, w.Load));
            Assert.Equal(w.Transform.Position.Y - w.SuspensionDistance, w.Center.Y, 0.001f);
        });
    }
}
