/*
 * Checks how a single body moves: falling, resting, sleeping, forces, drag, frozen axes, centre of
 * mass and time scale. Each test builds its own `PhysicsRig`, adds boxes or cars, advances a fixed
 * number of steps and compares positions and velocities with values worked out by hand. The step
 * counts assume fixed steps of 0.02 s, so 50 steps are one second. Tolerances leave room for the
 * error of stepwise integration.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_box_falls_under_gravity_then_rests_on_the_ground_and_sleeps()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var box = rig.Box("box", new Vector3(0f, 10f, 0f));

        // 25 steps are 0.5 s, giving 4.905 of downward speed and a drop of about 1.23.
        rig.Steps(25);
        // Jitter wakes a new body one substep late.
        Assert.Equal(-9.81f * 0.5f, box.Velocity.Y, 0.1f);
        Assert.Equal(10f - 0.5f * 9.81f * 0.25f, box.Transform.Position.Y, 0.1f);

        // Another 4 s is ample: the 9.5 units down to the ground take about 1.4 s, and the rest
        // lets the box settle and fall asleep.
        rig.Steps(200);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_a_car_driven_into_it_but_follows_its_own_velocity()
    {
        var rig = new PhysicsRig();
        var wall = rig.Car("wall", Vector3.Zero, Vector3.Zero);
        wall.IsKinematic = true;
        var car = rig.Car("car", new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 15f));

        // Unhindered, the car would cover 15 units in this second and end at z = 7, well past the
        // wall.
        rig.Steps(50);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        Assert.True(car.Transform.Position.Z < -4.4f, $"the car went through, to z = {car.Transform.Position.Z}");

        // Contacts can't push a kinematic body, but a velocity set on it still carries it: 2 units
        // in 50 steps.
        wall.Velocity = new Vector3(2f, 0f, 0f);
        rig.Steps(50);
        Assert.Equal(2f, wall.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Becoming_kinematic_stops_the_body_and_becoming_dynamic_again_lets_it_fall()
    {
        var rig = new PhysicsRig();
        var car = rig.Car("car", new Vector3(0f, 5f, 0f), new Vector3(0f, 0f, 20f), gravity: true);
        rig.Steps(10);

        car.IsKinematic = true;
        var held = car.Transform.Position;
        rig.Steps(20);
        Assert.Equal(held, car.Transform.Position);

        // The speed of 20 must not come back with the dynamics; had it been kept, z would grow by
        // 8 in these 20 steps, while gravity alone drops the car about 0.8.
        car.IsKinematic = false;
        rig.Steps(20);
        Assert.True(car.Transform.Position.Y < held.Y - 0.5f);
        Assert.Equal(held.Z, car.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void A_car_switched_off_and_on_again_resumes_from_where_it_was_with_its_speed()
    {
        var rig = new PhysicsRig();
        var car = rig.Car("car", Vector3.Zero, new Vector3(0f, 0f, 10f));
        rig.Steps(10);

        car.Owner.SetActive(false);
        // The body leaves the count at once, without waiting for a step.
        Assert.Equal(0, rig.World.BodyCount);
        rig.Steps(10);
        // Ten steps at speed 10 make 2 units; the ten steps spent switched off must add nothing.
        Assert.Equal(2f, car.Transform.Position.Z, 0.01f);
        car.Owner.SetActive(true);
        Assert.Equal(new Vector3(0f, 0f, 10f), car.Velocity);
        rig.Steps(10);

        Assert.Equal(4f, car.Transform.Position.Z, 0.01f);
        // The ray runs from z = 10 back to 0 and crosses the car near z = 4, so the collider must
        // be in the queries again too.
        Assert.True(rig.World.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, 10f, out var hit));
        Assert.Same(car, hit.Body);
    }

    /// <summary>
    /// With mass 2 and a 0.02 s step, a push of 10 gives 10 / 2 * 0.02 = 0.1 as a force, 10 * 0.02
    /// = 0.2 as an acceleration, 10 / 2 = 5 as an impulse and 10 as a velocity change. The first
    /// two wait for the next step; the others show at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, false)]
    [InlineData(ForceMode.Acceleration, 0.2f, false)]
    [InlineData(ForceMode.Impulse, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 10f, true)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed, bool atOnce)
    {
        var rig = new PhysicsRig();
        var body = rig.Box("box", Vector3.Zero, mass: 2f, gravity: false);
        rig.Steps(1);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(atOnce ? expectedSpeed : 0f, body.Velocity.X, 1e-4f);
        rig.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-3f);
        // A second step without a new call must add nothing: a force lasts for one step and isn't
        // held.
        rig.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_body_put_to_sleep_holds_still_in_the_air_until_it_is_woken()
    {
        var rig = new PhysicsRig();
        var box = rig.Box("box", new Vector3(0f, 5f, 0f));
        box.Velocity = new Vector3(3f, 0f, 0f);
        rig.Steps(5);

        box.Sleep();
        Assert.True(box.IsSleeping);
        var held = box.Transform.Position;
        rig.Steps(20);
        Assert.Equal(held, box.Transform.Position);

        box.WakeUp();
        rig.Steps(20);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.Y < held.Y - 0.5f);
        // Sleeping discarded the sideways speed of 3; otherwise the box would have drifted about
        // 1.2 in these 20 steps.
        Assert.Equal(held.X, box.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_point_on_a_turning_body_moves_with_the_turn()
    {
        var rig = new PhysicsRig();
        var body = rig.Box("box", new Vector3(4f, 0f, 0f), gravity: false);
        body.Velocity = new Vector3(0f, 1f, 0f);

        body.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);

        Assert.Equal(new Vector3(0f, 2f, 0f), body.AngularVelocity);
        // Velocity at a point is the linear part plus the cross product of turn and offset: (0, 2,
        // 0) x (1, 0, 0) = (0, 0, -2), added to (0, 1, 0).
        Assert.Equal(new Vector3(0f, 1f, -2f), body.GetPointVelocity(new Vector3(5f, 0f, 0f)));
        // This point lies on the turning axis through the centre, so only the linear part is left.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.GetPointVelocity(new Vector3(4f, 3f, 0f)));
    }

    [Fact]
    public void Drag_takes_its_fraction_of_the_speed_per_second_and_turning_is_capped()
    {
        var rig = new PhysicsRig();
        var body = rig.Box("box", Vector3.Zero, gravity: false);
        body.Drag = 0.5f;
        body.MaxAngularVelocity = 2.5f;
        body.Velocity = new Vector3(0f, 0f, 10f);
        body.AngularVelocity = new Vector3(0f, 10f, 0f);

        rig.Steps(50);

        // Losing half the speed per second continuously leaves 10 * e^-0.5, about 6.07; taking 1%
        // in each of 50 steps leaves about 6.05.
        Assert.InRange(body.Velocity.Z, 5.9f, 6.2f);
        Assert.InRange(body.AngularVelocity.Length(), 2.3f, 2.5001f);
    }

    [Fact]
    public void Frozen_axes_hold_against_gravity_pushes_and_off_centre_blows()
    {
        var rig = new PhysicsRig();
        var car = rig.Car("car", new Vector3(0f, 1f, 0f), Vector3.Zero, gravity: true);
        car.FreezePositionY = true;
        car.FreezeRotationX = true;
        car.FreezeRotationZ = true;

        for (int i = 0; i < 20; i++)
        {
            // The offset and force together give a turning moment about all three axes, so each
            // frozen one is really tested. The point is converted to world space again in each
            // step because the car moves and turns.
            car.AddForceAtPosition(new Vector3(3000f, 5000f, 0f), car.Transform.TransformPoint(new Vector3(0.9f, 0.7f, 2f)));
            rig.Steps(1);
        }

        var euler = car.Transform.EulerAngles;
        // Compared without tolerance: a frozen axis may not drift even slightly.
        Assert.Equal(1f, car.Transform.Position.Y);
        Assert.True(car.Transform.Position.X > 0.05f);
        Assert.True(MathF.Abs(car.AngularVelocity.Y) > 0.01f, "it should still turn about y");
        // An angle just below 360 counts as close to 0 here, which a plain comparison would miss.
        Assert.Equal(0f, Angles.DeltaAngle(0f, euler.X), 0.01f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, euler.Z), 0.01f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_inside_its_radius_away_harder_when_nearer_and_lifts_with_the_modifier()
    {
        var rig = new PhysicsRig();
        var near = rig.Box("near", new Vector3(2f, 0f, 0f), gravity: false);
        var far = rig.Box("far", new Vector3(0f, 0f, -6f), gravity: false);
        var beyond = rig.Box("beyond", new Vector3(0f, 0f, 12f), gravity: false);
        var lifted = rig.Box("lifted", new Vector3(-3f, 0f, 0f), gravity: false);
        rig.Steps(1);

        foreach (var body in new[] { near, far, beyond })
            body.AddExplosionForce(100f, Vector3.Zero, 10f, mode: ForceMode.Impulse);
        lifted.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier: 3f, mode: ForceMode.Impulse);

        // The push fades linearly with distance: 100 * (1 - 2 / 10) = 80 at 2 units, 100 * (1 - 6
        // / 10) = 40 at 6, and nothing at 12, outside the radius.
        Assert.Equal(80f, near.Velocity.X, 0.01f);
        Assert.Equal(-40f, far.Velocity.Z, 0.01f);
        Assert.Equal(Vector3.Zero, beyond.Velocity);
        Assert.True(lifted.Velocity.X < 0f && lifted.Velocity.Y > 0f, $"lifted moved {lifted.Velocity}");
    }

    [Fact]
    public void The_centre_of_mass_follows_the_solid_shapes_and_the_object_stays_put()
    {
        var rig = new PhysicsRig();
        var root = rig.Scene.CreateObject("root", new Vector3(5f, 0f, 0f));
        root.Add<BoxCollider>();
        var wing = rig.Scene.CreateObject("wing", new Vector3(2f, 0f, 0f), root.Transform);
        wing.Add<BoxCollider>();
        var sensor = rig.Scene.CreateObject("sensor", new Vector3(0f, 0f, 30f), root.Transform);
        sensor.Add<BoxCollider>(c => c.IsTrigger = true);
        var body = root.Add<Body>(b => b.UseGravity = false);

        rig.Steps(5);

        // Two equal boxes at x = 0 and x = 2 average to 1. The trigger must not count: with it, z
        // would be 10 instead of 0.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(6f, 0f, 0f), body.CenterOfMassInWorld);
        Assert.Equal(new Vector3(5f, 0f, 0f), root.Transform.Position);

        // With the centre moved to the object's origin, the push at (5, 0, 0) has no lever arm and
        // can't turn the body; about the former centre at x = 6 it would.
        body.CenterOfMass = Vector3.Zero;
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Slow_motion_simulates_the_same_fall_in_ten_times_the_real_time()
    {
        // Runs one fall in a fresh rig and returns the distance. Scale and fixed step shrink
        // together, so both runs take 50 steps per real second and simulate 0.6 s in all: 0.6 * 1
        // and 6 * 0.1.
        float FallAfter(float scale, float fixedStep, double realSeconds)
        {
            var rig = new PhysicsRig(frameTime: 1f / 60f);
            rig.Engine.Time.Scale = scale;
            rig.Engine.Time.FixedStep = fixedStep;
            var box = rig.Box("box", new Vector3(0f, 100f, 0f));
            rig.Host.Seconds(realSeconds);
            return 100f - box.Transform.Position.Y;
        }

        float normal = FallAfter(1f, 0.02f, 0.6);
        float slow = FallAfter(0.1f, 0.002f, 6.0);

        Assert.Equal(0.5f * 9.81f * 0.36f, normal, 0.1f);
        Assert.Equal(normal, slow, 0.05f);
    }
}
