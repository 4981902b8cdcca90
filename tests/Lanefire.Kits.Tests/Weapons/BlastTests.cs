/*
 * Checks how an explosion spreads damage and force: who is hit, how damage falls with distance,
 * and whether the shooter is spared. The tests place boxes around one fixed centre, run a frame,
 * call Detonate directly and read what each box's recorder received. Distance is measured to the
 * nearest face of a box, so the expected numbers come from the gap and not from the box's
 * position.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class BlastTests
{
    /// <summary>
    /// At the same height as the boxes' centres, so the gaps in these tests are purely horizontal.
    /// </summary>
    private static readonly Vector3 Center = new(0f, 1f, 0f);

    [Fact]
    public void A_blast_damages_each_object_in_its_radius_once_the_nearer_the_harder_and_pushes_the_bodies_away()
    {
        var rig = new WeaponRig();
        var shooter = rig.Box("Shooter", new Vector3(-1.5f, 1f, 0f), new Vector3(1f, 1f, 1f), body: true);
        // A car of two boxes on one body: its rear box is nearer the blast than its front one.
        var car = rig.Box("Car", new Vector3(3f, 1f, 0f), new Vector3(1f, 1f, 1f), body: true);
        // Relative to the car, so this box spans x = 4 to 5, inside the radius as well. Two
        // colliders of one car must still give a single hit, worth the nearer one.
        var cabin = rig.Scene.CreateObject("Cabin", new Vector3(1.5f, 0f, 0f), car.Transform);
        cabin.Add<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        var post = rig.Box("Post", new Vector3(0f, 1f, 4f), new Vector3(0.4f, 3f, 0.4f));
        var outside = rig.Box("Outside", new Vector3(0f, 1f, -7f), new Vector3(1f, 1f, 1f), body: true);
        // Inside the square around the blast but 5.7 m from its centre.
        var corner = rig.Box("Corner", new Vector3(4.2f, 1f, -4.2f), new Vector3(0.4f, 0.4f, 0.4f));
        var blast = new BlastDamage { Radius = 5f, Damage = 100, MinDamage = 1, Force = 2000f };
        rig.Host.Frame();

        int damaged = blast.Detonate(rig.Scene, Center, shooter.Owner);
        rig.Host.Frame();

        // The count covers the car and the post; the spared shooter, only 1 m away, isn't in it.
        Assert.Equal(2, damaged);
        var (carDamage, carOwner) = Assert.Single(car.Hits);
        var (postDamage, _) = Assert.Single(post.Hits);
        Assert.Same(shooter.Owner, carOwner);
        // The car's nearest face is at 2.5 m: 100 × (1 - 2.5 / 5) = 50. The post's is at 3.8 m:
        // 100 × (1 - 3.8 / 5) = 24.
        Assert.Equal(50, carDamage);
        Assert.Equal(24, postDamage);
        Assert.Empty(outside.Hits);
        Assert.Empty(corner.Hits);
        Assert.Empty(shooter.Hits);
        var push = car.Owner.Get<Body>()!.Velocity;
        Assert.True(push.X > 0.5f, $"the car was pushed {push}");
        Assert.Equal(Vector3.Zero, outside.Owner.Get<Body>()!.Velocity);
        Assert.Equal(Vector3.Zero, shooter.Owner.Get<Body>()!.Velocity);
    }

    [Theory]
    [InlineData(0f, 60)]
    [InlineData(2f, 36)]
    [InlineData(4.9f, 1)]
    [InlineData(5.1f, 0)]
    public void Damage_falls_off_linearly_to_the_edge(float gap, int damage)
    {
        var rig = new WeaponRig();
        // A face of the box lies exactly gap metres from the centre.
        var box = rig.Box("Box", new Vector3(gap + 0.5f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var blast = new BlastDamage { Radius = 5f, Damage = 60, MinDamage = 1 };
        rig.Host.Frame();

        blast.Detonate(rig.Scene, Center, shooter: null);

        // For a gap of 2 m, 60 × (1 - 2 / 5) = 36. At 4.9 m the formula gives 1.2, recorded as 1,
        // and at 5.1 m no hit arrives at all, so the minimum damage doesn't reach past the radius.
        Assert.Equal(damage, box.Total);
        Assert.Equal(damage > 0 ? 1 : 0, box.Hits.Count);
    }

    [Fact]
    public void A_shooter_may_be_caught_in_its_own_blast_when_asked()
    {
        var rig = new WeaponRig();
        var shooter = rig.Box("Shooter", new Vector3(2f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var blast = new BlastDamage { Radius = 5f, HitsShooter = true };
        rig.Host.Frame();

        blast.Detonate(rig.Scene, Center, shooter.Owner);

        Assert.Single(shooter.Hits);
    }
}
