/*
 * Checks bodies and triggers that are switched off and later reused, as with pooled cars. The
 * first tests look at behaviour: a parked body is out of simulation, contacts and queries, and
 * returns to all three. The next two measure managed allocations over repeated rounds after a
 * warm-up, and the last counts the bodies held by the underlying Jitter world. `TouchCounter`
 * replaces the list-keeping probe where memory is measured.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class ParkingTests
{
    [Fact]
    public void A_body_switched_off_is_neither_simulated_nor_met_nor_found_and_switched_on_it_takes_part_again()
    {
        var rig = new PhysicsRig();
        var parked = rig.Car("parked", Vector3.Zero, Vector3.Zero);
        var passer = rig.Car("passer", new Vector3(0f, 0f, -10f), Vector3.Zero);
        var found = new List<Collider>();
        rig.Steps(2);

        parked.Owner.SetActive(false);
        passer.Velocity = new Vector3(0f, 0f, 10f);
        // Two seconds at speed 10 take the passer from -10 to about 10, straight through the
        // parked car's place.
        rig.Steps(100);
        Assert.Empty(passer.Get<PhysicsProbe>()!.Touches);
        Assert.True(passer.Transform.Position.Z > 9f, $"the passer stopped at {passer.Transform.Position.Z}");
        // The ray covers z = -3 to 3, right across where the car stands.
        Assert.False(rig.World.Raycast(new Vector3(0f, 0f, -3f), Vector3.UnitZ, 6f, out _));
        Assert.Equal(0, rig.World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, LayerTable.AllLayers, found, includeTriggers: true));

        // The passer has stopped near z = 10, ahead of the parked car, so it is taken away before
        // that car gets pushed.
        passer.Owner.SetActive(false);
        parked.Owner.SetActive(true);
        var hitter = rig.Car("hitter", new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 12f));
        rig.Steps(60);
        Assert.Equal("parked", Assert.Single(hitter.Get<PhysicsProbe>()!.Touches).Other);
        Assert.True(parked.Transform.Position.Z > 0.5f, $"the parked car wasn't pushed: {parked.Transform.Position.Z}");
        // Cast downwards at the car's present z, so queries must have followed it since it was
        // pushed.
        Assert.True(rig.World.Raycast(new Vector3(0f, 5f, parked.Transform.Position.Z), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(parked, hit.Body);
    }

    [Fact]
    public void A_car_switched_off_against_a_wall_and_on_again_in_place_touches_it_anew()
    {
        var rig = new PhysicsRig();
        rig.StaticBox("wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 3f, 1f));
        var car = rig.Car("car", Vector3.Zero, new Vector3(0f, 0f, 3f));
        var touches = car.Get<PhysicsProbe>()!.Touches;
        rig.Steps(60);
        Assert.Single(touches);

        car.Owner.SetActive(false);
        rig.Steps(3);
        car.Owner.SetActive(true);
        // The wall has taken the car's speed, so it is set again to press the car against it.
        car.Velocity = new Vector3(0f, 0f, 3f);
        rig.Steps(10);

        // Switching off ended the first touch, so the same contact in the same place counts as
        // new.
        Assert.Equal(2, touches.Count);
        Assert.Equal("wall", touches[1].Other);
    }

    [Fact]
    public void Placing_a_pooled_car_again_and_again_allocates_nothing()
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Ground();
        var car = rig.Scene.CreateObject("car", new Vector3(0f, 0.7f, 0f)).Add<Body>(b => b.Mass = 1400f);
        car.Owner.Add<BoxCollider>(c => c.Size = PhysicsRig.CarSize);
        var counter = car.Owner.Add<TouchCounter>();
        var sensor = rig.Scene.CreateObject("sensor", new Vector3(0f, 0f, 6f), car.Transform);
        sensor.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 1f, 8f); });
        var bumper = rig.Scene.CreateObject("bumper", new Vector3(0f, -0.3f, 2.4f), car.Transform);
        bumper.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.3f, 0.3f));
        rig.StaticBox("parked van", new Vector3(3.5f, 1f, 30f), new Vector3(2f, 2f, 5f));
        int round = 0;
        // One round of pooled use: off, moved while off, on again, then driven for 60 frames. The
        // order matters, since the move has to be picked up when the body returns.
        void Place()
        {
            car.Owner.SetActive(false);
            rig.Host.Frames(2);
            // Even rounds use x = 0, odd ones 3.5, in line with the van. Its near face is at z =
            // 27.5 and the car can cover 12 units from 20, so every second round ends in a hit.
            car.Transform.SetPositionAndRotation(new Vector3(round++ % 2 * 3.5f, 0.7f, 20f), Quaternion.Identity);
            car.Owner.SetActive(true);
            car.Velocity = new Vector3(0f, 0f, 12f);
            rig.Host.Frames(60);
        }
        // Warm-up: each lane is driven twice, so one-time allocations happen before counting
        // starts.
        for (int i = 0; i < 4; i++)
            Place();

        // This counter only grows and covers just the current thread, so a collection in between
        // can't hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Place();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero bytes would mean little if the car had touched
        // nothing.
        Assert.True(counter.Touches >= 20, $"{counter.Touches} touches");
    }

    // Pick-ups and sensors without bodies of their own come and go on the road all through a run.
    [Fact]
    public void Switching_a_bodiless_trigger_off_and_on_again_allocates_nothing()
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Ground();
        var pickUp = rig.Scene.CreateObject("pick-up", new Vector3(0f, 1f, 10f)).Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = Vector3.One; });
        // Two frames of 1/60 s span more than one 0.02 s step, so the physics sees each state; a
        // single frame might pass without a step.
        void Round()
        {
            pickUp.Owner.SetActive(false);
            rig.Host.Frames(2);
            pickUp.Owner.SetActive(true);
            rig.Host.Frames(2);
        }
        for (int i = 0; i < 3; i++)
            Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Created after the measurement so that its own memory isn't counted. The query proves the
        // trigger is still found after all the switching.
        var found = new List<Collider>();
        rig.Scene.Physics.OverlapBox(new Vector3(0f, 1f, 10f), Vector3.One, Quaternion.Identity, ~0, found, includeTriggers: true);
        Assert.Contains(pickUp, found);
    }

    [Fact]
    public void A_parked_body_leaves_nothing_in_its_world_once_destroyed_or_woken_in_another_scene()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        rig.Steps(1);
        // Baseline taken with the ground in place, so later counts don't depend on how many bodies
        // the world itself needs.
        int empty = rig.World.Jitter.RigidBodies.Count;
        var doomed = rig.Box("doomed", new Vector3(0f, 3f, 0f));
        var traveller = rig.Box("traveller", new Vector3(5f, 3f, 0f));
        rig.Steps(2);
        doomed.Owner.SetActive(false);
        traveller.Owner.SetActive(false);
        // Switched-off bodies stay in Jitter's own list, though `BodyCount` leaves them out; hence
        // the need to check that they are removed later.
        Assert.Equal(empty + 2, rig.World.Jitter.RigidBodies.Count);

        doomed.Owner.Destroy();
        // Moved while still off, so it is the switching on that must take the body out of the old
        // world and into the kept scene's.
        traveller.Owner.KeepAcrossScenes();
        traveller.Owner.SetActive(true);
        rig.Steps(10);

        Assert.Equal(empty, rig.World.Jitter.RigidBodies.Count);
        Assert.True(rig.Engine.KeptScene.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(traveller, hit.Body);
        // It started at 3, so being lower proves that the new world simulates it as well as
        // finding it.
        Assert.True(traveller.Transform.Position.Y < 3f);
    }

    /// <summary>Counts the touches its object is told of, without keeping anything.</summary>
    private sealed class TouchCounter : Component
    {
        public int Touches { get; private set; }

        /// <summary>
        /// Adds to a number and drops the contact, so the counter itself allocates nothing during
        /// the measured rounds.
        /// </summary>
        protected override void Touched(Contact contact) => Touches++;
    }
}
