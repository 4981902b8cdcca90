/*
 * Checks how shots fly and what they hit by stepping a headless engine by hand. Each test has a
 * WeaponRig place boxes and a launcher along +z, lets time pass through rig.Host, then reads the
 * damage the boxes recorded or the state of the shot itself. The shot is only reachable through
 * the launcher's Fired event, so the tests that inspect one subscribe before they fire.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class ProjectileTests
{
    // At 400 m/s a round moves 8 m per physics step; the wall is 2 cm thick.
    [Theory]
    [InlineData(400f)]
    [InlineData(1200f)]
    [InlineData(3000f)]
    public void A_fast_round_stops_at_a_thin_wall_and_never_reaches_what_stands_behind_it(float speed)
    {
        var rig = new WeaponRig();
        // The range of 400 m lies far beyond both boxes, so running out of range can't be what
        // spares the one behind. At 3000 m/s a step covers 60 m, which takes in the wall at 30.3 m
        // and the box at 45 m at once.
        var round = ProjectileTemplates.Bullet("Round", setup: b => { b.Speed = speed; b.Damage = 7; b.Range = 400f; });
        var wall = rig.Box("Wall", new Vector3(0f, 1f, 30.3f), new Vector3(6f, 6f, 0.02f));
        var behind = rig.Box("Behind", new Vector3(0f, 1f, 45f), new Vector3(6f, 6f, 2f));
        var launcher = rig.Launcher(round, new Vector3(0f, 1f, 0f));
        Projectile? shot = null;
        launcher.Fired += (_, p) => shot = p;
        rig.Host.Frame();

        Assert.True(launcher.Fire());
        rig.Host.Seconds(0.5);

        // Exactly one hit is expected: a round that struck twice would fail here as surely as one
        // that missed.
        Assert.Equal([(7, launcher.Shooter)], wall.Hits);
        Assert.Empty(behind.Hits);
        Assert.False(shot!.IsFlying);
        Assert.False(shot.Owner.ActiveSelf);
        // The wall fills z 30.29 to 30.31, so the round must come to rest within a centimetre of
        // its faces and not where its last step would have ended.
        Assert.InRange(shot.Transform.Position.Z, 30.28f, 30.32f);
    }

    [Fact]
    public void A_rounds_tracer_grows_with_the_distance_flown_and_never_trails_back_past_the_muzzle()
    {
        var rig = new WeaponRig();
        var launcher = rig.Launcher(ProjectileTemplates.Bullet("Round", setup: b => b.Range = 400f), new Vector3(0f, 1f, 0f));
        Bullet? shot = null;
        launcher.Fired += (_, p) => shot = p as Bullet;
        rig.Host.Frame();
        Assert.True(launcher.Fire());

        // Samples are taken before each frame, so the six cover zero to five frames after firing.
        // The tail is the tracer's full length times its z scale. It may not exceed the distance
        // flown, apart from a stub of up to 0.2 m at the muzzle, and the last sample must have
        // reached full length.
        var reach = new List<(float Flown, float Tail)>();
        for (int i = 0; i < 6; i++)
        {
            var tracer = shot!.Tracer!;
            reach.Add((shot.Travelled, ProjectileTemplates.TracerLength * tracer.LocalScale.Z));
            rig.Host.Frame();
        }

        Assert.All(reach, r => Assert.True(r.Tail <= MathF.Max(r.Flown, 0.2f), $"a tracer {r.Tail} m long after {r.Flown} m of flight"));
        Assert.Equal(ProjectileTemplates.TracerLength, reach[^1].Tail, 0.01f);
    }

    public static TheoryData<LauncherType, bool> ShooterKinds => new()
    {
        { LauncherType.Bullets, true },
        { LauncherType.Bullets, false },
        { LauncherType.MiniRockets, true },
        { LauncherType.MiniRockets, false },
        { LauncherType.Missiles, true },
        { LauncherType.Missiles, false },
    };

    // The muzzle sits inside the car's box and behind a bumper box of its own; neither is ever hit.
    [Theory]
    [MemberData(nameof(ShooterKinds))]
    public void Shots_pass_through_every_collider_of_their_shooter(LauncherType type, bool withBody)
    {
        var rig = new WeaponRig();
        var car = rig.Box("Car", new Vector3(0f, 0.75f, 0f), tag: "Player", body: withBody);
        var bumper = rig.Scene.CreateObject("Bumper", new Vector3(0f, 0f, 2.5f), car.Transform);
        bumper.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 0.3f));
        // The bumper gets a recorder of its own, so a hit on it shows apart from hits on the car's
        // box.
        var bumperHits = bumper.Add<DamageRecorder>();
        var enemy = rig.Box("Enemy", new Vector3(0f, 0.75f, 40f), tag: "Enemy");
        var launcher = rig.Launcher(Template(type), new Vector3(0f, 0.9f, 1.5f), l =>
        {
            l.Type = type;
            l.FireRate = 4f;
        }, parent: car.Owner, type: type);
        rig.Hold(launcher);

        rig.Host.Seconds(2);

        Assert.Same(car.Owner, launcher.Shooter);
        Assert.Empty(car.Hits);
        Assert.Empty(bumperHits.Hits);
        Assert.NotEmpty(enemy.Hits);
        Assert.All(enemy.Hits, h => Assert.Same(car.Owner, h.Owner));
    }

    [Fact]
    public void A_mini_rocket_that_meets_nothing_explodes_at_the_end_of_its_range()
    {
        var rig = new WeaponRig();
        var rocket = ProjectileTemplates.MiniRocket("Rocket", setup: r =>
        {
            r.Range = 40f;
            r.Blast.Radius = 4f;
        });
        // The box spans x 2.5 to 3.5, beside the flight line at x 0, so only the blast can reach
        // it. From a burst at z 40 its nearest corner is about 2.9 m away, inside the 4 m radius.
        var aside = rig.Box("Aside", new Vector3(3f, 1f, 42f), new Vector3(1f, 1f, 1f));
        var launcher = rig.Launcher(rocket, new Vector3(0f, 1f, 0f), type: LauncherType.MiniRockets);
        var exploded = new List<Vector3>();
        launcher.Fired += (_, p) => ((Rocket)p!).Exploded += (_, at) => exploded.Add(at);
        rig.Host.Frame();

        launcher.Fire();
        rig.Host.Seconds(1.5);

        var at = Assert.Single(exploded);
        // The burst may come up to 2 m late, since flight advances in steps, but not before the
        // full 40 m.
        Assert.InRange(at.Z, 40f, 42f);
        Assert.Single(aside.Hits);
    }

    private static Template Template(LauncherType type) => type switch
    {
        LauncherType.Bullets => ProjectileTemplates.Bullet("Round"),
        LauncherType.MiniRockets => ProjectileTemplates.MiniRocket("Rocket"),
        _ => ProjectileTemplates.Missile("Missile"),
    };
}
