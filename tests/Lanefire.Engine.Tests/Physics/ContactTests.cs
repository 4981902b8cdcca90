/*
 * Checks which contacts bodies are told of and what those contacts say. Each test places bodies in
 * a `PhysicsRig`, steps it and reads the touches gathered by the `PhysicsProbe` on the objects. A
 * touch is recorded when contact begins, so the counts show both missed hits and repeated reports.
 * The later tests cover what keeps two colliders apart: ignored pairs and layers, including a
 * layer change during contact.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The closing speeds are 20, 8 and 10. In the rear hit both cars move the same way, so
    /// reporting a car's own speed of 30 or 20 would fail.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3> Hits => new()
    {
        // name, a's start, a's velocity, b's start, b's velocity, normal on a (from b towards a)
        { "head-on", new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, -10f), -Vector3.UnitZ },
        { "side", new Vector3(-3f, 0f, 0f), new Vector3(8f, 0f, 0f), Vector3.Zero, Vector3.Zero, -Vector3.UnitX },
        { "rear", new Vector3(0.3f, 0f, -7f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), Vector3.UnitZ * -1f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_gives_both_cars_one_contact_with_the_closing_velocity_and_normals_pointing_at_themselves(
        string name, Vector3 aStart, Vector3 aVelocity, Vector3 bStart, Vector3 bVelocity, Vector3 normalOnA)
    {
        var rig = new PhysicsRig();
        var a = rig.Car("a", aStart, aVelocity);
        var b = rig.Car("b", bStart, bVelocity);

        rig.Steps(60);

        // The cars may stay in contact over several steps, yet each must be told just once.
        var onA = Assert.Single(a.Get<PhysicsProbe>()!.Touches);
        var onB = Assert.Single(b.Get<PhysicsProbe>()!.Touches);
        Assert.Equal("b", onA.Other);
        Assert.Same(b, onA.OtherBody);
        // Relative velocity is the receiver's own minus the other's, taken from before the hit;
        // afterwards the cars no longer close in at this speed.
        Assert.True(Vector3.Distance(aVelocity - bVelocity, onA.RelativeVelocity) < 0.5f, $"{name}: {onA.RelativeVelocity}");
        Assert.True(Vector3.Distance(bVelocity - aVelocity, onB.RelativeVelocity) < 0.5f, $"{name}: {onB.RelativeVelocity}");
        Assert.InRange(onA.Points.Length, 1, 2);
        foreach (var p in onA.Points)
        {
            Assert.True(Vector3.Dot(p.Normal, normalOnA) > 0.99f, $"{name}: normal on a {p.Normal}");
            Assert.InRange(p.Depth, 0f, 0.5f);
        }
        foreach (var p in onB.Points)
            Assert.True(Vector3.Dot(p.Normal, -normalOnA) > 0.99f, $"{name}: normal on b {p.Normal}");
        // The normal points at the receiver, so an approaching velocity runs against it and the
        // product is negative.
        Assert.True(Vector3.Dot(onA.RelativeVelocity, onA.Points[0].Normal) < 0f);
        // The point may lie slightly off either surface, so a box reaching 0.3 around it has to
        // meet both bounds.
        var near = new BoundingBox(onA.Points[0].Point - new Vector3(0.3f), onA.Points[0].Point + new Vector3(0.3f));
        Assert.True(onA.SelfBounds.Intersects(near) && onB.SelfBounds.Intersects(near), $"{name}: point {onA.Points[0].Point}");
    }

    [Fact]
    public void A_long_fixed_step_is_split_so_a_fast_box_still_meets_a_wall_it_would_jump()
    {
        // Unsplit, a step would move the box 40 * 0.05 = 2 units: from x = 2, with its front just
        // at the wall's near face of 2.5, to x = 4, with its back at the far face of 3.5.
        var rig = new PhysicsRig(fixedStep: 0.05f);
        rig.StaticBox("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 3f, 3f));
        var box = rig.Box("box", Vector3.Zero, gravity: false);
        box.Velocity = new Vector3(40f, 0f, 0f);

        rig.Steps(10);

        Assert.Equal("wall", Assert.Single(box.Get<PhysicsProbe>()!.Touches).Other);
        Assert.True(box.Transform.Position.X < 3f);
    }

    [Fact]
    public void Touching_is_told_once_per_touch_even_at_rest_and_again_after_parting()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var box = rig.Box("box", new Vector3(0f, 2f, 0f));
        var touches = box.Get<PhysicsProbe>()!.Touches;

        rig.Steps(250);
        // Falling asleep on the ground must neither end the touch nor report it again.
        Assert.True(box.IsSleeping);
        Assert.Equal("ground", Assert.Single(touches).Other);
        // The ground is a collider without a body, so there is none to hand over.
        Assert.Null(touches[0].OtherBody);

        // Moving the sleeping box must part it from the ground and wake it; the new fall then
        // counts as a second touch.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.Steps(100);
        Assert.Equal(2, touches.Count);
    }

    [Fact]
    public void The_contact_goes_to_the_body_object_when_the_collider_sits_on_a_child()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var root = rig.Scene.CreateObject("car", new Vector3(0f, 3f, 0f));
        var shell = rig.Scene.CreateObject("shell", root.Transform);
        shell.Add<BoxCollider>(c => c.Size = PhysicsRig.CarSize);
        var onShell = shell.Add<PhysicsProbe>();
        var onRoot = root.Add<PhysicsProbe>();
        root.Add<Body>(b => b.Mass = 1400f);

        rig.Steps(100);

        // `Self` names the object holding the collider, even in the contact given to the root; the
        // child's own probe hears of it as well.
        Assert.Equal("shell", Assert.Single(onRoot.Touches).Self);
        Assert.Single(onShell.Touches);
        Assert.Equal(0.7f, root.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void An_ignored_pair_passes_through_while_both_still_meet_the_rest()
    {
        var rig = new PhysicsRig();
        var a = rig.Car("a", new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 10f));
        var b = rig.Car("b", Vector3.Zero, Vector3.Zero);
        var c = rig.Car("c", new Vector3(0f, 0f, 8f), Vector3.Zero);
        rig.World.IgnoreCollision(a.Get<BoxCollider>()!, b.Get<BoxCollider>()!);
        // Asked in the opposite order from the call above, since the ignored pair has no
        // direction.
        Assert.True(rig.World.IsIgnoringCollision(b.Get<BoxCollider>()!, a.Get<BoxCollider>()!));

        rig.Steps(60);

        Assert.Empty(b.Get<PhysicsProbe>()!.Touches);
        // In 1.2 s `a` can cover 12 units, enough to pass `b` at 0 and run into `c` at 8.
        Assert.Equal("c", Assert.Single(a.Get<PhysicsProbe>()!.Touches).Other);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
    }

    /// <summary>
    /// The rule belongs to the pair: Respawn and Traffic each still meet Default, only not one
    /// another.
    /// </summary>
    [Theory]
    [InlineData(TestLayers.Respawn, TestLayers.Traffic, false)]
    [InlineData(TestLayers.Respawn, LayerTable.Default, true)]
    [InlineData(LayerTable.Default, TestLayers.Traffic, true)]
    public void Layers_decide_whether_two_cars_meet(int playerLayer, int trafficLayer, bool meet)
    {
        var rig = new PhysicsRig();
        var player = rig.Car("player", new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 10f), playerLayer);
        var traffic = rig.Car("traffic", Vector3.Zero, Vector3.Zero, trafficLayer);

        rig.Steps(60);

        Assert.Equal(meet ? 1 : 0, player.Get<PhysicsProbe>()!.Touches.Count);
        Assert.Equal(meet, traffic.Transform.Position.Z > 0.5f);
        // Without a meeting the player drives through and ends up ahead of the traffic car; after
        // a hit it stays behind.
        Assert.Equal(meet, player.Transform.Position.Z < traffic.Transform.Position.Z);
    }

    [Fact]
    public void Switching_to_the_Respawn_layer_mid_contact_lets_the_car_through_and_back_to_Default_meets_again()
    {
        var rig = new PhysicsRig();
        var player = rig.Car("player", new Vector3(0f, 0f, -4.6f), Vector3.Zero);
        var traffic = rig.Car("traffic", Vector3.Zero, Vector3.Zero, TestLayers.Traffic);
        // Held in place, so the steady push below keeps the two cars pressed together instead of
        // moving both along.
        traffic.IsKinematic = true;
        for (int i = 0; i < 30; i++)
        {
            player.AddForce(new Vector3(0f, 0f, 20000f));
            rig.Steps(1);
        }
        Assert.Single(player.Get<PhysicsProbe>()!.Touches);
        Assert.True(player.Transform.Position.Z < -4.4f);

        // The contact is live at this moment, so the layer change has to release it as well as
        // prevent new ones.
        player.Owner.Layer = TestLayers.Respawn;
        player.Velocity = new Vector3(0f, 0f, 10f);
        rig.Steps(60);
        Assert.True(player.Transform.Position.Z > 4.5f, $"still stuck at {player.Transform.Position.Z}");

        player.Owner.Layer = LayerTable.Default;
        // No new velocity is given: the car still carries the speed it passed through with, and
        // that drives it into the second touch.
        player.Transform.Position = new Vector3(0f, 0f, -6f);
        rig.Steps(60);
        Assert.Equal(2, player.Get<PhysicsProbe>()!.Touches.Count);
    }
}
