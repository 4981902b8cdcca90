/*
 * Plays the missile button, the rocket pick-up and the missiles-for-a-video offer through a
 * running session, then checks ammo, HUD text, panels and the freeze. Armed starts the session,
 * hangs a spare rack on the car and runs past the countdown; the order matters, because the
 * controller's launcher list is read by index afterwards. The video tests follow the player's
 * path: open the offer, ask for the video, end it, close the offer. Closing is the step that lets
 * time run again, whatever the video brought.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class MissileOfferTests
{
    private const int SpareRackMissiles = 2;

    // A second rack fitted before the launchers are sorted, so a grant can be seen reaching every rack.
    private static GamePlayRig Armed(bool plinth = false)
    {
        var g = GamePlayRig.Start(ads: GamePlayRig.InstantAds);
        CombatUi.FillMissing(g);
        g.Host.Frame();
        var spare = g.Scene.CreateObject("Spare Rack", g.Controller.player!.Transform);
        // The spare hangs under the car as well, so First gives the car's own rack only because
        // that one is met earlier in the child walk.
        spare.Add<WeaponLauncher>(l => { l.Type = LauncherType.Missiles; l.Ammo = SpareRackMissiles; l.Projectile = First(g).Projectile; });
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 0.5f);
        if (plinth)
            g.StartPlinth();
        return g;
    }

    /// <summary>
    /// Walks the car's children instead of reading the controller's list, so it still finds the
    /// rack after a test has cleared that list. Throws if the car carries no missile launcher.
    /// </summary>
    private static WeaponLauncher First(GamePlayRig g)
    {
        var racks = new List<WeaponLauncher>();
        g.Controller.player!.GetAllInChildren(racks);
        return racks.First(l => l.Type == LauncherType.Missiles);
    }

    /// <summary>
    /// Needs both signs at once, so a false result can mean that just one of them was lifted. The
    /// video test therefore checks the two separately after closing the offer.
    /// </summary>
    private static bool Frozen(GamePlayRig g) => g.Engine.Time.Scale == 0f && g.State.isGamePaused;

    [Fact]
    public void The_count_shows_the_first_rack_a_rocket_pick_up_adds_one_to_it_and_an_empty_rack_offers_missiles_for_a_video()
    {
        var g = Armed();
        var c = g.Controller;
        var ui = g.Registry.ui;
        var (first, spare) = (c.playerWeaponsLuanchersMissiles[0], c.playerWeaponsLuanchersMissiles[1]);
        Assert.Equal(Armoury.StartingMissiles.ToString(), ui.missileCountText!.Value);

        c.OnRocketPickUpAction();
        g.Host.Frame();
        // The pick-up reaches index 0 alone; the spare keeps its 2.
        Assert.Equal((Armoury.StartingMissiles + 1, SpareRackMissiles), (first.Ammo, spare.Ammo));
        Assert.Equal((Armoury.StartingMissiles + 1).ToString(), ui.missileCountText.Value);

        // One missile in the first rack and none in the spare, so a single shot leaves nothing to
        // fire and the buttons have to swap.
        first.Ammo = 1;
        spare.Ammo = 0;
        c.ButtonPointerDown("MissileShoot");
        g.Host.Seconds(1);
        c.ButtonPointerUp("MissileShoot");

        Assert.Equal(0, first.Ammo);
        Assert.Equal("0", ui.missileCountText.Value);
        Assert.False(ui.missileShootButton!.ActiveSelf);
        Assert.True(ui.missileShootButtonWithAd!.ActiveSelf);
    }

    [Fact]
    public void Without_a_missile_rack_the_count_never_changes_a_pick_up_does_nothing_and_the_button_offers_a_video()
    {
        var g = Armed();
        var c = g.Controller;
        var ui = g.Registry.ui;
        // Empties the controller's list but leaves the launcher on the car, which is how its ammo
        // can still be read below.
        c.playerWeaponsLuanchersMissiles.Clear();
        // A text no count could produce, so a write to the label would show.
        ui.missileCountText!.Value = "—";

        c.OnRocketPickUpAction();
        c.ButtonPointerDown("MissileShoot");
        g.Host.Frames(10);

        Assert.Equal("—", ui.missileCountText.Value);
        Assert.Equal(Armoury.StartingMissiles, First(g).Ammo);
        Assert.True(ui.missileShootButtonWithAd!.ActiveSelf);
        Assert.False(ui.missileShootButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    public void A_video_watched_to_its_end_gives_every_rack_three_missiles_and_a_skipped_one_nothing(ShowResult how)
    {
        var g = Armed(plinth: true);
        var c = g.Controller;
        var ui = g.Registry.ui;
        var racks = c.playerWeaponsLuanchersMissiles.ToList();
        // Ammo is set behind the HUD's back; the press below, with nothing to fire, is what brings
        // up the video button.
        racks.ForEach(l => l.Ammo = 0);
        c.ButtonPointerDown("MissileShoot");
        g.Host.Frame();
        Assert.True(ui.missileShootButtonWithAd!.ActiveSelf && !ui.missileShootButton!.ActiveSelf);

        c.ShootMissileButtonWithAdClicked();
        Assert.True(ui.watchVideoAdPanel!.ActiveSelf && Frozen(g));
        c.WatchVideoToGetMissiles();
        Assert.Equal(ZV_GamePlayHandler.MissilesVideoCode, GlobalConstant.watchVideo);
        // The message reports success but is logged as an error, so the level has to match that.
        Assert.True(g.Engine.Log.Contains("Ad Available ", LogLevel.Error));
        g.EndVideo(how);
        g.Host.Frames(300);

        bool granted = how == ShowResult.Finished;
        // From empty racks a finished video gives 0 + 3 = 3 in both, the spare included; a skipped
        // one leaves 0.
        Assert.All(racks, l => Assert.Equal(granted ? 3 : 0, l.Ammo));
        Assert.Equal(granted, ui.gotRewardThreeMissilesPanel!.ActiveSelf);
        Assert.Equal(granted, ui.missileShootButton.ActiveSelf);
        Assert.Equal(!granted, ui.missileShootButtonWithAd.ActiveSelf);
        // The press is not released in this test, so the flag stays set after a skipped video,
        // while a grant clears it.
        Assert.Equal(!granted, c.missileShootFlag);
        Assert.True(ui.watchVideoAdPanel.ActiveSelf);
        Assert.True(Frozen(g), "the offer let the game run before it was closed");

        c.BackFromWatchVideoToGetMissiles();
        Assert.False(ui.watchVideoAdPanel.ActiveSelf || ui.gotRewardThreeMissilesPanel.ActiveSelf || ui.noAdAvailablePanel!.ActiveSelf);
        Assert.False(g.State.isGamePaused);
        Assert.Equal(1f, g.Engine.Time.Scale);
    }

    [Fact]
    public void Without_a_video_the_no_video_panel_shows_and_the_game_stays_frozen_until_it_is_closed()
    {
        // Armed without the plinth, which is the setup in which the request finds no video.
        var g = Armed();
        var ui = g.Registry.ui;

        g.Controller.ShootMissileButtonWithAdClicked();
        g.Controller.WatchVideoToGetMissiles();
        g.Host.Frames(300);

        Assert.True(ui.noAdAvailablePanel!.ActiveSelf && Frozen(g));
        g.Controller.BackFromWatchVideoToGetMissiles();
        Assert.False(ui.noAdAvailablePanel.ActiveSelf || Frozen(g));
    }

    [Fact]
    public void A_grant_with_the_car_gone_pays_nothing_and_says_so()
    {
        var g = Armed();
        // The racks are copied out first, since their ammo is read after the car is gone.
        var racks = g.Controller.playerWeaponsLuanchersMissiles.ToList();
        g.Controller.player!.Destroy();
        g.Host.Frame();

        g.Controller.WatchVideoToGetMissilesCallBack();

        Assert.Equal([Armoury.StartingMissiles, SpareRackMissiles], racks.Select(l => l.Ammo));
        Assert.True(g.Engine.Log.Contains("Player Is Null", LogLevel.Error));
        Assert.True(g.Registry.ui.gotRewardThreeMissilesPanel!.ActiveSelf);
        // Time runs here, so the reward panel hides by itself within 2.1 seconds. In the frozen
        // offer it was still up after 300 frames.
        g.Host.Seconds(2.1);
        Assert.False(g.Registry.ui.gotRewardThreeMissilesPanel.ActiveSelf);
    }
}
