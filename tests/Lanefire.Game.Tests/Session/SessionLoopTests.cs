/*
 * Checks what the session controller does over time: sorting the car's launchers, firing while
 * buttons are held, draining the continue offer, restoring the time scale, ending the run after a
 * death and showing the coins. Each test starts a GamePlayRig, sets the controller's state or
 * raises an event, moves time on by frames or seconds and reads flags, labels and stored values.
 * Several run while the time scale is zero, so they rely on those steps counting frames or real
 * time and not game time.
 */
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class SessionLoopTests
{
    [Fact]
    public void The_cars_launchers_are_sorted_by_kind_a_second_in_and_held_buttons_fire_them()
    {
        var g = GamePlayRig.Start();
        var c = g.Controller;
        // Read just before and just after the one-second mark, so the sorting has to happen
        // between 0.95 and 1.05 s.
        g.RunTo(0.95f);
        Assert.Empty(c.playerWeaponsLuanchersBullets.Concat(c.playerWeaponsLuanchersMiniRockets).Concat(c.playerWeaponsLuanchersMissiles));

        g.RunTo(1.05f);
        Assert.Equal((2, 1, 1), (c.playerWeaponsLuanchersBullets.Count, c.playerWeaponsLuanchersMiniRockets.Count, c.playerWeaponsLuanchersMissiles.Count));
        Assert.All(c.playerWeaponsLuanchersBullets, l => Assert.Equal(LauncherType.Bullets, l.Type));
        Assert.Equal(Armoury.StartingMissiles.ToString(), g.Registry.ui.missileCountText!.Value);

        // An unknown button name and null are both ignored: no flag is set and nothing is thrown.
        c.ButtonPointerDown("Horn");
        c.ButtonPointerDown(null!);
        Assert.False(c.bulletShootFlag || c.miniRocketShootFlag || c.missileShootFlag);

        var missiles = c.playerWeaponsLuanchersMissiles[0];
        var fired = new List<WeaponLauncher>();
        foreach (var l in c.playerWeaponsLuanchersBullets.Concat(c.playerWeaponsLuanchersMissiles))
            l.Fired += (launcher, _) => fired.Add(launcher);
        c.ButtonPointerDown("BulletShoot");
        c.ButtonPointerDown("MissileShoot");
        g.RunTo(2.5f);
        c.ButtonPointerUp("MissileShoot");
        Assert.True(c.bulletShootFlag && !c.missileShootFlag);

        // Distinct keeps the order of the first shots and OrderBy is stable, so this asks that
        // each held launcher fired, and that the two bullet launchers first fired in list order.
        Assert.Equal(c.playerWeaponsLuanchersBullets.Concat(c.playerWeaponsLuanchersMissiles), fired.Distinct().OrderBy(l => l.Type));
        // The upper bound of one less than the starting load proves that at least one missile
        // left.
        Assert.InRange(missiles.Ammo, 0, Armoury.StartingMissiles - 1);
        Assert.Equal(missiles.Ammo.ToString(), g.Registry.ui.missileCountText.Value);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(24)]
    [InlineData(144)]
    public void The_continue_bar_drains_in_two_hundred_frames_while_the_game_is_frozen_then_refuses(int framesPerSecond)
    {
        var g = GamePlayRig.Start();
        // A host with its own frame time drives the same engine, so the three rates show that the
        // bar counts frames and not seconds.
        var host = new HeadlessHost(g.Engine, 1f / framesPerSecond);
        host.Frame();
        var bar = g.Scene.CreateObject("Bar").Add<Image>();
        g.Registry.ui.fillBarTapToPlay = bar;
        var offer = g.Scene.CreateObject("Tap To Continue");
        offer.SetActive(false);
        g.Registry.ui.tapToContinuePanel = offer;
        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        g.Controller.AskForTapToContinue(handler);
        Assert.True(offer.ActiveSelf && g.State.isGamePaused);
        Assert.Equal((0f, 1f), (g.Engine.Time.Scale, bar.FillAmount));

        // Each frame takes 1/200 of the bar, so after 199 frames 0.005 is left and the offer still
        // stands; the 200th empties it and refuses.
        host.Frames(199);
        Assert.True(g.Controller.tapToPlayFillBarFlag);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0.005f, bar.FillAmount, 0.0005f);

        host.Frame();
        Assert.False(g.Controller.tapToPlayFillBarFlag);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(offer.ActiveSelf);
        Assert.True(handler.gameOver);
        // The refusal leaves the time where the offer froze it; the run's end lets the slow-motion recovery climb, one frame's worth so far.
        Assert.InRange(g.Engine.Time.Scale, 0f, 1f / (4f * framesPerSecond) + 1e-5f);
    }

    [Fact]
    public void After_a_slow_down_the_time_scale_climbs_back_to_exactly_one()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        // As the win routine leaves it: won, so slow motion's own climb stands aside.
        g.State.isLevelWinCalledFlag = true;
        g.Engine.Time.Scale = 0.2f;
        g.Controller.resetTime = true;

        g.Host.Frames(30);
        float partWay = g.Engine.Time.Scale;
        Assert.InRange(partWay, 0.25f, 0.4f);

        Assert.True(g.Host.Until(() => !g.Controller.resetTime, 3));
        // An exact comparison, so the climb has to stop at 1 itself and not just near it.
        Assert.Equal(1f, g.Engine.Time.Scale);
    }

    [Fact]
    public void The_died_notification_ends_the_run_a_real_second_later_even_while_frozen()
    {
        var g = GamePlayRig.Start(s => s.SetInt(StoredKeys.TotalPlayedCount, 4));
        g.RunTo(5f);
        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        g.Engine.Time.Scale = 0f;

        g.Raise(e => e.died, handler);

        Assert.False(g.Controller.gameplayCanvas!.IsEnabled);
        // With the scale at zero only real time passes. The count is still 4 after 0.9 s and 5
        // after 1.1 s, which places the end of the run around one second.
        g.Host.Seconds(0.9);
        Assert.Equal(4, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
        g.Host.Seconds(0.2);
        Assert.Equal(5, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
        Assert.Equal(5, g.Controller.totalPlayedCount);
    }

    [Fact]
    public void Showing_the_coin_balance_every_frame_writes_nothing_and_adding_coins_shows_the_new_balance()
    {
        var g = GamePlayRig.Start();
        g.Host.Frames(10);
        // The key itself is checked, because a missing key also reads as 0 and a needless write
        // would otherwise go unseen.
        Assert.False(g.Engine.Store.HasKey(PlayerPrefsHandler.PP_coins));
        Assert.Equal("0", g.Registry.ui.coinsText!.Value);

        g.Controller.UpdateCoins(200);
        g.Controller.UpdateCoins(300);
        // The amounts add up, 200 + 300 = 500, and the label follows within the call, without a
        // frame in between.
        Assert.Equal((500, "500"), (PlayerPrefsHandler.Coins, g.Registry.ui.coinsText.Value));
    }
}
