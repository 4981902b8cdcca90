/*
 * Runs the game headless on a GameRig and checks how the ad networks start from the settings and
 * what a rewarded video does in play. The identifiers go into the AdNetworkSettings section before
 * GameScenes.Start, and the results are read from the network clients belonging to the rig's
 * engine and from its log. The last test instead walks through splash, menu and level, waits for a
 * video, then follows a death through the continue offer and the ad overlay back to a running
 * game.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

public class AdSetUpTests
{
    private const string AppLovinListenerName = "AppLovin Listener";

    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(Constants.gamePlayName)]
    public void Whichever_scene_a_run_starts_in_Plinth_and_AppLovin_start_with_the_settings_files_identifiers(string first)
    {
        var rig = new GameRig();
        // Set before the scene starts, so the values are there when start-up reads them. The two
        // strings differ, so an identifier handed to the wrong network would show.
        rig.Engine.Settings.Set(AdNetworkSettings.Section, new AdNetworkSettings { PlinthGameId = "plinth-test", AppLovinSdkKey = "applovin-test" });

        GameScenes.Start(rig.Engine, first);
        rig.Host.Frame();

        var plinth = PlinthClient.For(rig.Engine);
        var appLovin = AppLovinClient.For(rig.Engine);
        Assert.Equal(("plinth-test", false), (plinth.GameId, plinth.TestMode));
        Assert.Equal("applovin-test", appLovin.SdkKey);
        Assert.True(appLovin.IsInitialized);
        Assert.Equal(AppLovinListenerName, appLovin.EventReceiver);
        // Single fails on two as well as on none, so neither starting scene may leave a second
        // kept object with the identifiers.
        Assert.Single(rig.Engine.KeptScene.Roots, r => r.Get<AdsIds_Mossgate>() is not null);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Without_identifiers_the_networks_say_so_and_stay_stopped()
    {
        var rig = new GameRig();
        rig.Engine.Settings.Set(AdNetworkSettings.Section, new AdNetworkSettings { PlinthGameId = "", AppLovinSdkKey = "" });

        GameScenes.Start(rig.Engine, Constants.gamePlayName);
        rig.Host.Seconds(3);

        Assert.False(PlinthClient.For(rig.Engine).IsInitialized);
        Assert.False(AppLovinClient.For(rig.Engine).IsInitialized);
        Assert.Contains(rig.Engine.Log.Entries, e => e.Text == "Plinth: no game identifier was given; the network stays stopped");
        Assert.Contains(rig.Engine.Log.Entries, e => e.Text == "AppLovin: no SDK key was given; the client stays stopped");
    }

    // The game as it ships: default settings, the splash, the menu, then a level.
    [Fact]
    public void In_play_a_rewarded_video_becomes_ready_and_the_accepted_continue_plays_it_and_brings_the_car_back_whole()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GameScenes.Splash);
        Assert.True(rig.Host.Until(() => rig.Scene.Name == Constants.mainMenuName, maxSeconds: 10));
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        var session = ZV_GamePlayHandler.Instance!;
        Assert.True(rig.Host.Until(() => session.gameStarted, maxSeconds: 6));
        Assert.True(rig.Host.Until(() => PlinthClient.For(rig.Engine).IsReady(ZV_GamePlayHandler.RewardedVideoPlacement), maxSeconds: 10));

        var car = GameObjectsContainer.Instance!.player!;
        var damage = car.Get<DamageManager>()!;
        // Damage equal to the remaining hit points kills the car in one blow, whatever its health
        // is.
        damage.ApplyDamage(damage.HP);
        rig.Host.Frame();
        Assert.True(GameObjectsContainer.Instance!.ui.tapToContinuePanel!.ActiveInHierarchy);

        rig.Click("Continue Button");
        var overlay = AdNetworkHost.For(rig.Engine).Overlay;
        Assert.Equal((AdOverlayKind.RewardedVideo, PlinthClient.NetworkName), (overlay.Kind, overlay.Network));
        // The extra 0.1 s carries the clock past the end of the video, so Close is clicked on a
        // finished video and not on one still running.
        rig.Host.Seconds(overlay.VideoSeconds + 0.1);
        rig.Click("Close");
        rig.Host.Frame();

        var handler = car.Get<ZV_PlayerHandler>()!;
        Assert.False(overlay.IsShowing);
        Assert.False(GameObjectsContainer.Instance!.ui.tapToContinuePanel!.ActiveInHierarchy);
        Assert.Equal((ZV_PlayerHandler.StartingLives, damage.maxXp), (handler.lives, damage.HP));
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.False(GameStateHandler.Instance!.isLevelFailedCalledFlag);
    }
}
