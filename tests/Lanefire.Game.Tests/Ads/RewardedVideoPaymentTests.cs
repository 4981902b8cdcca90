/*
 * Checks when a rewarded video is paid for, from the watched-video code through to the missiles or
 * the continue, and how the AppLovin listener reacts to events. Playing brings a level past its
 * countdown with ads that answer at once, and Listener adds the listener component where a test
 * needs it. What is paid depends on the static GlobalConstant.watchVideo, so each payment test
 * sets it before it reports the video as watched.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

public class RewardedVideoPaymentTests
{
    /// <summary>
    /// Uses the instant ads unless a test brings its own settings. Reachability is forced so that
    /// the result doesn't hang on the machine's network, and the extra half second puts the game
    /// past the countdown.
    /// </summary>
    private static GamePlayRig Playing(AdNetworkSettings? ads = null)
    {
        var g = GamePlayRig.Start(ads: ads ?? GamePlayRig.InstantAds);
        CombatUi.FillMissing(g);
        g.Engine.Network.ReachabilityOverride = Reachability.ThroughLocalNetwork;
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 0.5f);
        return g;
    }

    private static Lovin_Mossgate Listener(GamePlayRig g)
    {
        // The key is static, so it can be set before the component exists and is in place whenever
        // the component first reads it.
        Lovin_Mossgate.sdkKey = "test-key";
        var listener = g.Scene.CreateObject("AppLovin Listener").Add<Lovin_Mossgate>();
        g.Host.Frames(2);
        return listener;
    }

    private static int Missiles(GamePlayRig g) => g.Controller.playerWeaponsLuanchersMissiles[0].Ammo;

    /// <summary>
    /// Only the first two codes pay. Code 2 lies within 0 to 3, so it pays nothing and must log
    /// "offer 2 is not paid"; 99 lies outside, so it pays nothing and must not log that line.
    /// </summary>
    [Theory]
    [InlineData(ZV_GamePlayHandler.ContinueVideoCode, true, false)]
    [InlineData(ZV_GamePlayHandler.MissilesVideoCode, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, false, false)]
    [InlineData(99, false, false)]
    public void A_watched_video_pays_what_its_code_asked_for(int code, bool continues, bool missiles)
    {
        var g = Playing();
        // Opens the offer and pauses the game first, so a paid continue shows as a closed panel
        // and a running game, while the other codes must leave both as they are.
        g.Controller.AskForTapToContinue(g.Controller.player!.Get<ZV_PlayerHandler>()!);
        GlobalConstant.watchVideo = code;

        Data_Mossgate.RewardedAdWatched();

        Assert.Equal(!continues, g.Registry.ui.tapToContinuePanel!.ActiveSelf);
        Assert.Equal(!continues, g.State.isGamePaused);
        Assert.Equal(Armoury.StartingMissiles + (missiles ? 3 : 0), Missiles(g));
        Assert.Equal(missiles, g.Registry.ui.gotRewardThreeMissilesPanel!.ActiveSelf);
        Assert.Equal(code is >= 0 and <= 3, g.Engine.Log.Contains($"offer {code} is not paid"));
        // Paying doesn't clear the code: it still holds the same value afterwards.
        Assert.Equal(code, GlobalConstant.watchVideo);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true, "The ad was successfully shown.", LogLevel.Info)]
    [InlineData(ShowResult.Skipped, false, "The ad was skipped before reaching the end.", LogLevel.Info)]
    [InlineData(ShowResult.Failed, false, "The ad failed to be shown.", LogLevel.Error)]
    public void Only_a_Plinth_video_that_finished_is_paid(ShowResult result, bool pays, string said, LogLevel level)
    {
        var g = Playing();
        GlobalConstant.watchVideo = ZV_GamePlayHandler.MissilesVideoCode;

        g.Controller.HandleShowResult(result);

        Assert.Equal(Armoury.StartingMissiles + (pays ? 3 : 0), Missiles(g));
        Assert.True(g.Engine.Log.Contains(said, level));
    }

    [Fact]
    public void The_payer_outlives_the_splash_scene()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GameScenes.Splash);
        rig.Host.Frame();

        rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        rig.Host.Frame();

        // Looked up once the menu has replaced the splash, so a payer that belonged to the splash
        // alone would not be found.
        var payer = rig.Scene.Find<Data_Mossgate>();
        Assert.NotNull(payer);
        Assert.True(payer.Owner.KeptAcrossScenes);
    }

    /// <summary>
    /// The rows show the order of the steps. With no network nothing happens at all. An amount that
    /// is no number still stores the note but stops before the volume comes back; a missing third
    /// part stops after the volume but before payment and reload. Only the whole text gets through
    /// to the end.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVEDINFO|10|coins", true, true, true, 1f)]
    [InlineData("REWARDAPPROVEDINFO|ten|coins", true, false, false, 0f)]
    [InlineData("REWARDAPPROVEDINFO|10", true, false, false, 1f)]
    [InlineData("REWARDAPPROVEDINFO|10|coins", false, false, false, 0f)]
    public void An_approval_pays_and_loads_the_next_video_only_when_whole_and_heard(string text, bool reachable, bool pays, bool reloads, float volume)
    {
        var g = Playing();
        var listener = Listener(g);
        var appLovin = AppLovinClient.For(g.Engine);
        // Showing and skipping a video uses up the loaded one. The check that none is ready makes
        // sure that a ready video at the end can only come from the approval.
        appLovin.ShowRewardedInterstitial();
        g.EndVideo(ShowResult.Skipped);
        g.Host.Frames(2);
        Assert.False(appLovin.IsRewardedInterstitialReady());
        GlobalConstant.watchVideo = ZV_GamePlayHandler.MissilesVideoCode;
        if (!reachable)
            g.Engine.Network.ReachabilityOverride = Reachability.NotReachable;
        // Muted by hand, so a volume of 1 afterwards proves that the approval turned it back up.
        g.Engine.Audio.ListenerVolume = 0f;

        listener.onAppLovinEventReceived(text);

        Assert.Equal(volume, g.Engine.Audio.ListenerVolume);
        Assert.Equal(reachable ? Lovin_Mossgate.RewardNote : "", g.Engine.Store.GetString("a", ""));
        Assert.Equal(Armoury.StartingMissiles + (pays ? 3 : 0), Missiles(g));
        // Gives the request made during the event a frame in which to be answered.
        g.Host.Frame();
        Assert.Equal(reloads, appLovin.IsRewardedInterstitialReady());
    }

    [Fact]
    public void An_ad_on_screen_mutes_the_game_until_it_goes()
    {
        var g = Playing();
        var listener = Listener(g);
        Assert.Equal(1f, g.Engine.Audio.ListenerVolume);

        AppLovinClient.For(g.Engine).ShowInterstitial();
        Assert.Equal(0f, g.Engine.Audio.ListenerVolume);
        // The button is enabled by hand, so the test needn't wait until the overlay allows
        // closing.
        AdNetworkHost.For(g.Engine).Overlay.CloseButton!.Interactable = true;
        AdNetworkHost.For(g.Engine).Overlay.CloseButton!.Click();

        Assert.Equal(1f, g.Engine.Audio.ListenerVolume);
        Assert.NotNull(listener.ActiveSceneName);
    }

    [Fact]
    public void Failed_loads_are_retried_a_hundred_times_until_an_event_is_heard_in_the_menu()
    {
        // A fill of 0 means that no request finds an ad, and a latency of 0 brings each refusal
        // without delay, so the retries run through quickly.
        var never = new NetworkSimulation { Fill = 0f, Latency = 0f };
        var g = Playing(GamePlayRig.InstantAds with { AppLovin = never });
        var listener = Listener(g);

        g.Host.Frames(300);
        Assert.Equal(Lovin_Mossgate.MaxLoadRetries, listener.count);
        // With nothing pending, the count has stopped at its limit and has not merely reached it
        // on the way up.
        Assert.Equal(0, AdNetworkHost.For(g.Engine).PendingRequests);

        g.Engine.Scenes.LoadNow(Constants.mainMenuName);
        // A single event heard in the menu puts the count back to 0 and records the menu as the
        // active scene.
        listener.onAppLovinEventReceived(AppLovinEvents.InterstitialLoaded);
        Assert.Equal(0, listener.count);
        Assert.Equal(Constants.mainMenuName, listener.ActiveSceneName!.Name);
    }
}
