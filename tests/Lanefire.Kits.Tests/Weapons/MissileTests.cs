/*
 * Checks a homing missile from launch to explosion: steering to its target, the limit on its turn,
 * finding a new target and the end of its lifetime. The tests catch the missile through the
 * launcher's Fired event, because the launcher creates it and Fire itself only tells whether a
 * shot was made. They then run the host and look at the missile's state and at the hits the boxes
 * recorded. A frame runs before the first Fire in each test.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class MissileTests
{
    private static Template Missile(Action<Missile>? setup = null) => ProjectileTemplates.Missile("Missile", setup: setup);

    // The decoy stands straight ahead in the missile's path; the tagged target is off to one side.
    [Theory]
    [InlineData(30f, 0f, 25f)]
    [InlineData(-20f, 0f, 35f)]
    [InlineData(12f, 5f, 45f)]
    public void A_missile_turns_onto_the_tagged_target_and_leaves_a_decoy_ahead_alone(float x, float y, float z)
    {
        var rig = new WeaponRig();
        var decoy = rig.Box("Decoy", new Vector3(0f, 1f, 40f), tag: "Traffic");
        // The three cases lie about 50°, 30° and 16° off the launch direction, to the right, to
        // the left and above, so flying straight on would miss them.
        var target = rig.Box("Target", new Vector3(x, 1f + y, z), tag: "Enemy");
        var launcher = rig.Launcher(Missile(), new Vector3(0f, 1f, 0f), type: LauncherType.Missiles);
        Missile? missile = null;
        launcher.Fired += (_, p) => missile = (Missile)p!;
        rig.Host.Frame();

        Assert.True(launcher.Fire());
        Assert.True(rig.Host.Until(() => !missile!.IsFlying, maxSeconds: 4));

        Assert.Single(target.Hits);
        Assert.Empty(decoy.Hits);
        // A missile that has exploded is switched off, not left standing in the scene.
        Assert.False(missile!.Owner.ActiveSelf);
    }

    [Fact]
    public void Its_turn_is_limited_by_the_turn_rate()
    {
        var rig = new WeaponRig();
        rig.Box("Target", new Vector3(60f, 1f, 0.5f), tag: "Enemy");
        // The target is almost exactly 90° to the side, so the launcher's cone is opened fully to
        // let it be picked.
        var launcher = rig.Launcher(Missile(m => m.TurnRate = 90f), new Vector3(0f, 1f, 0f), type: LauncherType.Missiles,
            setup: l => l.Targeting.MaxAngle = 180f);
        Missile? missile = null;
        launcher.Fired += (_, p) => missile = (Missile)p!;
        rig.Host.Frame();
        launcher.Fire();

        rig.Host.Seconds(0.5);

        Assert.True(missile!.IsFlying);
        // 90° a second for half a second is 45°. The target needs nearly 90°, so the missile must
        // still be turning; a direction past 46° would mean the limit was broken.
        Assert.InRange(Steering.AngleBetween(Vector3.UnitZ, missile.Direction), 40f, 46f);
    }

    [Fact]
    public void When_its_target_dies_it_takes_the_nearest_other_target_ahead()
    {
        var rig = new WeaponRig();
        var first = rig.Box("First", new Vector3(0f, 1f, 70f), tag: "Enemy");
        var second = rig.Box("Second", new Vector3(10f, 1f, 80f), tag: "Enemy");
        // Closer to the launcher than either of the others, but behind it. It guards both choices,
        // the one at launch and the one made in flight.
        var behind = rig.Box("Behind", new Vector3(0f, 1f, -30f), tag: "Enemy");
        var launcher = rig.Launcher(Missile(), new Vector3(0f, 1f, 0f), type: LauncherType.Missiles);
        Missile? missile = null;
        launcher.Fired += (_, p) => missile = (Missile)p!;
        rig.Host.Frame();
        launcher.Fire();
        // Short enough that the missile is still on its way, so the first target can be removed
        // before it is hit.
        rig.Host.Seconds(0.3);
        Assert.Same(first.Owner, missile!.Target);

        first.Owner.Destroy();
        Assert.True(rig.Host.Until(() => !missile.IsFlying, maxSeconds: 4));

        Assert.Single(second.Hits);
        Assert.Empty(behind.Hits);
    }

    [Fact]
    public void A_missile_that_finds_nothing_explodes_when_its_time_is_up_and_tells_the_game_each_frame_it_flies()
    {
        var rig = new WeaponRig();
        var launcher = rig.Launcher(Missile(m => m.Lifetime = 1f), new Vector3(0f, 1f, 0f), type: LauncherType.Missiles);
        Missile? missile = null;
        int flyingFrames = 0, heardByTheGame = 0, explosions = 0;
        launcher.Fired += (_, p) =>
        {
            missile = (Missile)p!;
            // Subscribed during the launch so that the count starts with the flight. Only one shot
            // is fired, so the handlers are added once.
            missile.InFlight += _ => flyingFrames++;
            missile.Exploded += (_, _) => explosions++;
        };
        // Any other missile would add 1000, which makes the comparison with flyingFrames fail
        // instead of blending into the count.
        WeaponSettings.For(rig.Engine).MissileInFlight += m => heardByTheGame += m == missile ? 1 : 1000;
        rig.Host.Frame();
        launcher.Fire();

        rig.Host.Seconds(2);

        Assert.False(missile!.IsFlying);
        Assert.Equal(1, explosions);
        // A lifetime of one second at 60 frames a second is about 60 calls; the range allows for
        // the frames at either end.
        Assert.InRange(flyingFrames, 58, 61);
        Assert.Equal(flyingFrames, heardByTheGame);
    }
}
