/*
 * Checks when a launcher may fire and what a shot costs: fire rate, ammunition, magazines, spread,
 * the display switch and the controller that chooses between launchers. Most tests attach a
 * HoldFire, which calls Fire on each frame and notes the times at which it succeeded, then run the
 * host for a set time and count. The launcher alone decides which of those requests become shots,
 * so the counts measure its timing. The controller test instead calls for shots itself, within a
 * single frame.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class LauncherTests
{
    /// <summary>
    /// Shared by the tests; what differs between them is set on the launcher and not on this
    /// template.
    /// </summary>
    private static readonly Template Round = ProjectileTemplates.Bullet("Round", setup: b => b.Range = 50f);

    // Held for whole seconds at 60 frames a second; a rate above the frame rate still fires once a frame at most.
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(20f, 1f, 20)]
    [InlineData(5f, 2f, 10)]
    [InlineData(7f, 1f, 7)]
    [InlineData(60f, 1f, 60)]
    [InlineData(500f, 1f, 60)]
    public void A_held_launcher_fires_at_its_rate_and_never_sooner_than_its_delay(float rate, float seconds, int shots)
    {
        var rig = new WeaponRig();
        var launcher = rig.Launcher(Round, Vector3.Zero, l => l.FireRate = rate);
        var hold = rig.Hold(launcher);

        rig.Host.Seconds(seconds);

        Assert.Equal(shots, hold.ShotTimes.Count);
        // The expected gap is the longer of the firing delay and one frame. At 500 shots a second
        // the delay would be 0.002 s, but a frame lasts 1 / 60 s, so 60 shots are the most one
        // second can give.
        float delay = MathF.Max(1f / rate, rig.Host.FrameTime);
        for (int i = 1; i < hold.ShotTimes.Count; i++)
            Assert.True(hold.ShotTimes[i] - hold.ShotTimes[i - 1] >= delay - 1e-3f, $"shots {i - 1} and {i} were {hold.ShotTimes[i] - hold.ShotTimes[i - 1]} s apart");
    }

    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(3, false, 3, 0)]
    [InlineData(25, false, 10, 15)]
    [InlineData(0, true, 10, 0)]
    [InlineData(2, true, 10, 2)]
    public void Each_shot_takes_one_round_and_an_empty_launcher_fires_only_with_infinite_ammunition(int ammo, bool infinite, int shots, int left)
    {
        var rig = new WeaponRig();
        var launcher = rig.Launcher(Round, Vector3.Zero, l =>
        {
            l.Ammo = ammo;
            l.InfiniteAmmo = infinite;
            l.FireRate = 10f;
        });
        int fired = 0;
        launcher.Fired += (_, _) => fired++;
        var hold = rig.Hold(launcher);

        rig.Host.Seconds(1);

        // Shots are counted twice, by Fire returning true and by the Fired event, and the two must
        // agree. With 25 rounds, ten shots in a second leave 15; with infinite ammunition the
        // count stays where it was, at 2 in the last case.
        Assert.Equal(shots, hold.ShotTimes.Count);
        Assert.Equal(shots, fired);
        Assert.Equal(left, launcher.Ammo);
    }

    [Fact]
    public void An_empty_magazine_holds_fire_for_the_reload_time()
    {
        var rig = new WeaponRig();
        var launcher = rig.Launcher(Round, Vector3.Zero, l =>
        {
            l.FireRate = 20f;
            l.MagazineSize = 4;
            l.ReloadTime = 0.5f;
        });
        var hold = rig.Hold(launcher);

        rig.Host.Seconds(1);

        // Two magazines: the second starts once the reload that followed the fourth shot is over.
        Assert.Equal(8, hold.ShotTimes.Count);
        // Counted from the first shot, the first four come at 0, 0.05, 0.10 and 0.15 s, and the
        // reload lasts until about 0.65 s. The next four end near 0.80 s, so at one second the
        // launcher is in its second reload.
        Assert.True(hold.ShotTimes[4] - hold.ShotTimes[3] >= 0.5f - 1e-3f);
        Assert.True(launcher.IsReloading);
    }

    [Fact]
    public void Shots_leave_the_muzzle_within_the_spread()
    {
        var rig = new WeaponRig();
        var muzzle = rig.Scene.CreateObject("Muzzle", new Vector3(0f, 1f, 0f));
        // Turned 30° away from the launcher's own forward, so shots that followed the launcher
        // instead of the muzzle would fall far outside the 5° checked below.
        muzzle.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var launcher = rig.Launcher(Round, Vector3.Zero, l =>
        {
            l.Muzzle = muzzle.Transform;
            l.Spread = 5f;
            // One shot on each frame gives 60 samples in the second that follows.
            l.FireRate = 60f;
        });
        var directions = new List<Vector3>();
        launcher.Fired += (_, p) => directions.Add(p!.Direction);
        rig.Hold(launcher);

        rig.Host.Seconds(1);

        Assert.Equal(60, directions.Count);
        var forward = muzzle.Transform.Forward;
        Assert.All(directions, d => Assert.InRange(Steering.AngleBetween(forward, d), 0f, 5.01f));
        // Without this a launcher that ignored its spread and fired dead straight would pass.
        Assert.Contains(directions, d => Steering.AngleBetween(forward, d) > 1f);
    }

    [Fact]
    public void The_display_switch_shows_and_hides_the_crosshair_and_the_hud_together()
    {
        var rig = new WeaponRig();
        var crosshair = rig.Scene.CreateObject("Crosshair");
        var hud = rig.Scene.CreateObject("Ammo Display");
        var launcher = rig.Launcher(Round, Vector3.Zero, l =>
        {
            l.Crosshair = crosshair;
            l.Hud = hud;
        });
        rig.Host.Frame();

        // The switch has to act at once: the objects are checked without running another frame.
        launcher.ShowHud = false;
        Assert.False(crosshair.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        launcher.ShowHud = true;
        Assert.True(crosshair.ActiveSelf);
        Assert.True(hud.ActiveSelf);
    }

    [Fact]
    public void The_weapon_controller_fires_only_its_current_launcher_and_switches_round()
    {
        var rig = new WeaponRig();
        var car = rig.Scene.CreateObject("Car");
        // Created first, and so the launcher the controller starts with; after two switches among
        // two launchers it is current again.
        var guns = rig.Launcher(Round, Vector3.Zero, parent: car);
        var rockets = rig.Launcher(Round, Vector3.Zero, parent: car, type: LauncherType.MiniRockets);
        var controller = car.Add<WeaponController>();
        int gunShots = 0, rocketShots = 0;
        guns.Fired += (_, _) => gunShots++;
        rockets.Fired += (_, _) => rocketShots++;
        rig.Host.Frame();

        Assert.True(controller.LaunchWeapon());
        controller.SwitchWeapon();
        Assert.True(controller.LaunchWeapon());
        controller.SwitchWeapon();

        Assert.Equal((1, 1), (gunShots, rocketShots));
        Assert.Same(guns, controller.CurrentLauncher);
        // No frame has run since the guns' first shot, so their firing delay isn't over and the
        // controller passes on the refusal.
        Assert.False(controller.LaunchWeapon());
    }
}
