/*
 * Checks when triggers tell of entering and staying, for moving, sleeping, kinematic and
 * reactivated objects. Each test places a volume and a car, steps the rig, and reads the names in
 * their PhysicsProbe lists. As each step of an overlap adds one entry, list lengths are compared
 * with step counts worked out from sizes and speeds. The look-ahead volumes never set IsTrigger;
 * they rely on the trigger-only layer that PhysicsRig declares through TestLayers.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_trigger_is_entered_once_then_stayed_in_every_step_of_the_overlap_and_never_pushes()
    {
        // One substep per step, so overlap is judged where the step starts.
        var rig = new PhysicsRig(fixedStep: 1f / 60f);
        var gate = rig.StaticBox("gate", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f), trigger: true);
        var onGate = gate.Owner.Add<PhysicsProbe>();
        var car = rig.Car("car", Vector3.Zero, new Vector3(0f, 0f, 10f));
        var onCar = car.Get<PhysicsProbe>()!;

        int overlappingSteps = 0;
        for (int i = 0; i < 100; i++)
        {
            // The bounds are compared before the step runs, to match the pose from which the step
            // judges the overlap.
            if (gate.Bounds.Intersects(car.Get<BoxCollider>()!.Bounds))
                overlappingSteps++;
            rig.Steps(1);
            Assert.Equal(overlappingSteps, onCar.Staying.Count);
        }

        // The overlap lasts while the car's centre goes from z = 1.75 to 8.25, since the gate
        // spans 4 to 6 and half the car is 2.25. That is 6.5 units at 1/6 per step, or 39 steps,
        // give or take one for rounding.
        Assert.InRange(overlappingSteps, 38, 40);
        Assert.Equal(new[] { "gate" }, onCar.Entered);
        Assert.Equal(new[] { "car" }, onGate.Entered);
        Assert.Equal(overlappingSteps, onGate.Staying.Count);
        Assert.Equal(10f, car.Velocity.Z, 1e-3f);
        Assert.Empty(onCar.Touches);
    }

    /// <summary>
    /// The second step is three times as long as the first, yet the count must stay at one per
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void A_body_asleep_in_a_trigger_stays_in_it_once_every_step_until_the_trigger_moves_away(float fixedStep)
    {
        var rig = new PhysicsRig(fixedStep);
        var gate = rig.StaticBox("gate", Vector3.Zero, new Vector3(6f, 4f, 8f), trigger: true);
        var onGate = gate.Owner.Add<PhysicsProbe>();
        var car = rig.Car("car", Vector3.Zero, Vector3.Zero);
        var onCar = car.Get<PhysicsProbe>()!;
        rig.Steps(3);

        car.Sleep();
        rig.Steps(50);

        Assert.True(car.IsSleeping);
        // Three steps awake and fifty asleep make 53. Falling asleep must neither pause the stay
        // calls nor cause a second enter.
        Assert.Equal(Enumerable.Repeat("gate", 53), onCar.Staying);
        Assert.Equal(53, onGate.Staying.Count);
        Assert.Equal(new[] { "gate" }, onCar.Entered);

        // The gate now spans z = 36 to 44, clear of the car, so the count must stay where it was
        // even though nothing woke the car by hand.
        gate.Transform.Position = new Vector3(0f, 0f, 40f);
        rig.Steps(10);
        Assert.Equal(53, onCar.Staying.Count);
    }

    [Fact]
    public void A_look_ahead_volume_keeps_seeing_a_car_stopped_in_it_while_both_sleep()
    {
        var rig = new PhysicsRig();
        var traffic = rig.Car("traffic", Vector3.Zero, Vector3.Zero, TestLayers.Traffic);
        // The volume is a child of the traffic car, and its overlaps are expected on that car's
        // probe, since it has none of its own.
        var volume = rig.Scene.CreateObject("TriggerVolume", traffic.Transform);
        volume.Layer = TestLayers.TrafficVolume;
        volume.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.7f, 1.4f, 18f);
            // A length of 18 centred at 6.75 runs from the car's rear at -2.25 to 15.75, so the
            // car at 8 is wholly inside. The volume also covers its own car, which must not be
            // listed.
            c.Center = new Vector3(0f, 0f, 6.75f);
        });
        var ahead = rig.Car("ahead", new Vector3(0f, 0f, 8f), Vector3.Zero, TestLayers.Traffic);
        rig.Steps(2);

        traffic.Sleep();
        ahead.Sleep();
        rig.Steps(40);

        Assert.True(traffic.IsSleeping && ahead.IsSleeping);
        var onTraffic = traffic.Get<PhysicsProbe>()!;
        Assert.Equal(Enumerable.Repeat("ahead", 42), onTraffic.Staying);
        Assert.Equal(42, ahead.Get<PhysicsProbe>()!.Staying.Count);
    }

    [Fact]
    public void A_look_ahead_volume_on_the_trigger_only_layer_tells_its_car_and_lets_others_through()
    {
        var rig = new PhysicsRig();
        var traffic = rig.Car("traffic", Vector3.Zero, Vector3.Zero, TestLayers.Traffic);
        var volume = rig.Scene.CreateObject("TriggerVolume", traffic.Transform);
        volume.Layer = TestLayers.TrafficVolume;
        volume.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.7f, 1.4f, 18f);
            c.Center = new Vector3(0f, 0f, 6.75f);
        });
        var other = rig.Car("other", new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -5f), TestLayers.Traffic);

        // The other car's nose starts at 17.75 and closes 0.1 per step, so it reaches the volume
        // after about 20 steps and ends at 13.75, still far from the traffic car itself.
        rig.Steps(40);

        var onTraffic = traffic.Get<PhysicsProbe>()!;
        Assert.Equal("other", Assert.Single(onTraffic.Entered));
        Assert.True(onTraffic.Staying.Count > 5);
        Assert.Empty(onTraffic.Touches);
        Assert.Equal(-5f, other.Velocity.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, traffic.Transform.Position);
    }

    [Fact]
    public void A_volume_meets_nothing_on_a_layer_it_does_not_collide_with()
    {
        var rig = new PhysicsRig();
        const int ghosts = 20;
        // The car is on layer 0. In 60 steps it travels 12 units, right through the gate, so an
        // empty list comes from the layer rule and not from a missed overlap.
        rig.Layers.SetCollides(ghosts, LayerTable.Default, false);
        var gate = rig.StaticBox("gate", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f), trigger: true, layer: ghosts);
        var car = rig.Car("car", Vector3.Zero, new Vector3(0f, 0f, 10f));

        rig.Steps(60);

        Assert.Empty(car.Get<PhysicsProbe>()!.Entered);
    }

    [Fact]
    public void A_kinematic_body_moving_through_a_static_trigger_enters_it()
    {
        var rig = new PhysicsRig();
        rig.StaticBox("pickup", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        var car = rig.Car("car", Vector3.Zero, Vector3.Zero);
        car.IsKinematic = true;
        car.Velocity = new Vector3(0f, 0f, 10f);

        rig.Steps(60);

        var probe = car.Get<PhysicsProbe>()!;
        Assert.Equal(new[] { "pickup" }, probe.Entered);
        // The same 6.5 units of overlap at 0.2 per step give 32 or 33 stays.
        Assert.InRange(probe.Staying.Count, 30, 35);
    }

    [Fact]
    public void Deactivating_a_trigger_object_and_bringing_it_back_enters_again()
    {
        var rig = new PhysicsRig();
        var gate = rig.StaticBox("gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // The car drifts 0.15 in all fifteen steps and never leaves the gate by itself, so the
        // second enter can come only from the reactivation.
        var car = rig.Car("car", Vector3.Zero, new Vector3(0f, 0f, 0.5f));
        rig.Steps(5);

        gate.Owner.SetActive(false);
        rig.Steps(5);
        gate.Owner.SetActive(true);
        rig.Steps(5);

        Assert.Equal(new[] { "gate", "gate" }, car.Get<PhysicsProbe>()!.Entered);
    }
}
