/*
 * Checks how weapons choose and follow a target: the picker's filters on tag, range, angle,
 * activity and exclusion, the tag that launchers and turrets fall back to, a turret's turning and
 * firing, and the crosshair's place on screen. Each test builds its own WeaponRig, puts tagged
 * boxes in the scene and either asks a TargetPicker directly or runs the host for some frames so
 * that the components act by themselves. Positions are chosen so that a wrong rule would pick a
 * different, usually nearer, object.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class AimingTests
{
    // From the origin looking along +z, within 100 m and 30°; "near" is the nearest match unless it is excluded.
    [Theory]
    [InlineData("Enemy", "Near")]
    [InlineData("Player", "Ally")]
    [InlineData("Companion", null)]
    public void The_picker_takes_the_nearest_active_object_with_the_tag_inside_range_and_cone(string tag, string? expected)
    {
        var rig = new WeaponRig();
        rig.Box("Far", new Vector3(0f, 0f, 80f), tag: "Enemy");
        rig.Box("Near", new Vector3(5f, 0f, 30f), tag: "Enemy");
        rig.Box("Beyond range", new Vector3(0f, 0f, 120f), tag: "Enemy");
        // About 22 m away and so nearer than "Near" at 30.4 m, but 63° off the axis, since atan(20
        // / 10) is 63.4°. "Near" is only 9.5° off, well inside the 30° cone.
        rig.Box("Beside", new Vector3(20f, 0f, 10f), tag: "Enemy");
        rig.Box("Behind", new Vector3(0f, 0f, -10f), tag: "Enemy");
        rig.Box("Inactive", new Vector3(0f, 0f, 15f), tag: "Enemy").Owner.SetActive(false);
        rig.Box("Ally", new Vector3(0f, 0f, 50f), tag: "Player");
        // The only object with its tag, and excluded below, so the "Companion" case has nothing
        // left to pick and expects null.
        var companion = rig.Box("Companion", new Vector3(0f, 0f, 20f), tag: "Companion");
        var picker = new TargetPicker { Tag = tag, Range = 100f, MaxAngle = 30f };
        rig.Host.Frame();

        var picked = picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ, exclude: companion.Owner);

        Assert.Equal(expected, picked?.Name);
    }

    [Fact]
    public void An_object_whose_children_share_its_tag_is_one_target()
    {
        var rig = new WeaponRig();
        var car = rig.Box("Car", new Vector3(0f, 0f, 30f), tag: "Enemy");
        // The position is relative to the car, which puts this trigger at z = 5, much nearer the
        // shooter than the car at z = 30. A picker that treated tagged children as targets of
        // their own would return the volume, and an aim point that took triggers into account
        // would move off the car's centre.
        var volume = rig.Scene.CreateObject("Volume", new Vector3(0f, 0f, -25f), car.Transform);
        volume.Tag = "Enemy";
        volume.Add<BoxCollider>(c => c.IsTrigger = true);
        var picker = new TargetPicker { Tag = "Enemy", MaxAngle = 10f };

        Assert.Same(car.Owner, picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(new Vector3(0f, 0f, 30f), TargetPicker.AimPoint(car.Owner));
    }

    // The rig's settings aim launchers at "Enemy" and turrets at "Player".
    [Theory]
    [InlineData("launcher", "", "Enemy")]
    [InlineData("launcher", "Companion", "Companion")]
    [InlineData("turret", "", "Player")]
    [InlineData("turret", "Companion", "Companion")]
    public void Launchers_and_turrets_without_a_tag_of_their_own_take_the_settings_tag(string kind, string own, string expected)
    {
        var rig = new WeaponRig();
        var o = rig.Scene.CreateObject(kind);

        // The tag is set in the setup callback and read back with no frame in between, so the
        // fallback to the settings must already have happened when Add returns. An empty string
        // counts as having no tag.
        var picker = kind == "launcher"
            ? o.Add<WeaponLauncher>(l => l.TargetTag = own).Targeting
            : o.Add<TurretAim>(t => t.Targeting.Tag = own).Targeting;

        Assert.Equal(expected, picker.Tag);
    }

    // Everything here is nearer than "Kept", which survives a scene load, but none of it may be picked.
    [Fact]
    public void Targets_kept_across_loads_count_and_nothing_below_the_shooter_or_an_inactive_parent_does()
    {
        var rig = new WeaponRig();
        var shooter = rig.Box("Shooter", Vector3.Zero);
        // Tagged "Enemy" and only 5 m ahead, so excluding the shooter has to cover its children
        // too, or a weapon would aim at its own vehicle.
        rig.Box("Own turret", new Vector3(0f, 0f, 5f), tag: "Enemy").Transform.SetParent(shooter.Transform);
        var parked = rig.Box("Parked", new Vector3(0f, 0f, 10f));
        rig.Box("Parked crew", new Vector3(0f, 0f, 10f), tag: "Enemy").Transform.SetParent(parked.Transform);
        // Only the parent is switched off; the crew below it is never touched itself. The picker
        // must therefore judge activity through the hierarchy and not by the object's own switch.
        parked.Owner.SetActive(false);
        rig.Box("Kept", new Vector3(0f, 0f, 50f), tag: "Enemy").Owner.KeepAcrossScenes();
        var picker = new TargetPicker { Tag = "Enemy" };

        Assert.Equal("Kept", picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ, exclude: shooter.Owner)?.Name);

        // With the parent active again the crew at 10 m beats "Kept" at 50 m, which shows that
        // inactivity alone kept it out before.
        parked.Owner.SetActive(true);
        Assert.Equal("Parked crew", picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ, exclude: shooter.Owner)?.Name);
    }

    // Mirrored targets are exactly as far: the first in the scene's order wins, whichever was tagged last.
    [Fact]
    public void Of_two_targets_at_the_same_distance_the_first_in_the_scene_wins()
    {
        var rig = new WeaponRig();
        var left = rig.Box("Left", new Vector3(-4f, 0f, 30f));
        var right = rig.Box("Right", new Vector3(4f, 0f, 30f), tag: "Enemy");
        // Left is created first but tagged after Right, so a lookup that kept targets in the order
        // of tagging would return Right here.
        left.Owner.Tag = "Enemy";
        var picker = new TargetPicker { Tag = "Enemy" };

        Assert.Same(left.Owner, picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ));
        // Taking the tag away and giving it back makes Right the last one tagged, the reverse of
        // the first check. Left must win both times.
        right.Owner.Tag = "Traffic";
        right.Owner.Tag = "Enemy";
        Assert.Same(left.Owner, picker.Pick(rig.Scene, Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void A_turret_turns_at_its_rate_and_fires_only_once_lined_up_on_the_player()
    {
        var rig = new WeaponRig();
        var player = rig.Box("Player Car", new Vector3(40f, 1f, 0f), tag: "Player");
        // Straight ahead of the turret and nearer than the player, so a turret that ignored the
        // settings tag "Player" would lock on to this car without turning.
        rig.Box("Enemy Car", new Vector3(0f, 1f, 30f), tag: "Enemy");
        var turret = rig.Scene.CreateObject("Turret", new Vector3(0f, 1f, 0f));
        var aim = turret.Add<TurretAim>(t =>
        {
            t.TurnRate = 90f;
            t.FireAngle = 3f;
        });
        var gun = rig.Launcher(ProjectileTemplates.Bullet("Round"), new Vector3(0f, 1f, 0f), parent: turret,
            setup: l => l.TargetTag = "Player");
        var shots = new List<float>();
        gun.Fired += (_, _) => shots.Add(rig.Engine.Time.Time);

        // The player is 90° to the side. At 90° a second, half a second gives about 45° of turn,
        // still far outside the 3° firing angle, so no shot may have been fired yet.
        rig.Host.Seconds(0.5);
        Assert.Same(player.Owner, aim.Target);
        Assert.InRange(Steering.AngleBetween(Vector3.UnitZ, turret.Transform.Forward), 42f, 46f);
        Assert.Empty(shots);

        rig.Host.Seconds(1);
        Assert.True(aim.IsLinedUp);
        Assert.NotEmpty(shots);
        // The gun may fire from 87° on, which takes 87 / 90 = 0.967 s. The limit of 0.95 s leaves
        // a little room for frame steps.
        Assert.True(shots[0] >= 0.95f, $"fired at {shots[0]} s, before it could have turned 90°");
        Assert.NotEmpty(player.Hits);
    }

    [Fact]
    public void The_crosshair_sits_over_the_launchers_target_on_screen()
    {
        var rig = new WeaponRig();
        var camera = rig.Scene.CreateObject("Main Camera", new Vector3(0f, 1f, -5f));
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        var canvas = rig.Scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var mark = rig.Scene.CreateObject("Crosshair", canvas.Transform);
        mark.Add<Image>();
        var enemy = rig.Box("Enemy", new Vector3(0f, 1f, 40f), tag: "Enemy");
        var launcher = rig.Launcher(ProjectileTemplates.Missile("Missile"), new Vector3(0f, 1f, 0f), type: LauncherType.Missiles,
            setup: l => l.Crosshair = mark);
        // Added last because it needs the launcher, while the launcher's setup needs the mark;
        // creating the mark first lets the two refer to each other.
        var crosshair = mark.Add<Crosshair>(c => c.Launcher = launcher);

        rig.Host.Seconds(0.3);

        Assert.Same(enemy.Owner, launcher.Target);
        Assert.True(crosshair.OnScreen);
        // Camera and enemy share x = 0 and y = 1, so the target is projected onto the middle of
        // the screen. The mark's centre, not its corner, must be there: (640, 360), within one
        // unit.
        var r = mark.Get<UiRect>()!.CanvasRect;
        Assert.Equal(640f, r.X + r.Width / 2f, 1f);
        Assert.Equal(360f, r.Y + r.Height / 2f, 1f);
        Assert.Equal(crosshair.LockedColor, mark.Get<Image>()!.Color);
    }
}
