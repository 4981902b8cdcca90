/*
 * Covers the offer to continue after the car is wrecked: accepting it with a rewarded video,
 * accepting it with none ready, and refusing it. Wrecked puts the session into the lost state and
 * opens the offer, and Frozen tells whether the game is still held there. The tests then answer
 * through the controller, end the video through the rig and check whether play came back. Since
 * game time stands still during the offer, waiting is done in host frames or host seconds.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

public class ContinueOfferTests
{
    /// <summary>
    /// Sets the lost state by hand, with the fail flag up and lives and hit points at zero, before
    /// opening the offer. With plinth true a rewarded video is ready by then; the network is
    /// started first because it needs frames to load one.
    /// </summary>
    private static GamePlayRig Wrecked(bool plinth)
    {
        var g = GamePlayRig.Start(ads: GamePlayRig.InstantAds);
        CombatUi.FillMissing(g);
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 1f);
        if (plinth)
            g.StartPlinth();
        g.State.isLevelFailedCalledFlag = true;
        Handler(g).lives = 0;
        g.Controller.player!.Get<DamageManager>()!.HP = 0;
        g.Controller.AskForTapToContinue(Handler(g));
        return g;
    }

    private static ZV_PlayerHandler Handler(GamePlayRig g) => g.Controller.player!.Get<ZV_PlayerHandler>()!;

    private static bool Frozen(GamePlayRig g) =>
        g.Engine.Time.Scale == 0f && g.State.isGamePaused && g.Registry.ui.tapToContinuePanel!.ActiveSelf;

    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    public void Accepting_stops_the_bar_and_plays_a_video_that_brings_play_back_only_when_watched_to_its_end(ShowResult how)
    {
        var g = Wrecked(plinth: true);
        var bar = g.Registry.ui.fillBarTapToPlay!;
        g.Host.Frames(50);
        // The bar moves by frames although time is stopped. It stands at 0.75 after 50 frames, and
        // the same value 300 frames after accepting shows that it was halted.
        Assert.Equal(0.75f, bar.FillAmount, 0.001f);
        Assert.Same(Handler(g), g.Controller.playerHandler);

        g.Controller.AskForTapToContinue_Yes();

        Assert.Equal(ZV_GamePlayHandler.ContinueVideoCode, GlobalConstant.watchVideo);
        Assert.False(g.Controller.tapToPlayFillBarFlag);
        Assert.Equal(AdOverlayKind.RewardedVideo, AdNetworkHost.For(g.Engine).Overlay.Kind);
        Assert.True(g.Engine.Log.Contains("Tap To Play Ad Available."));
        g.EndVideo(how);
        g.Host.Frames(300);

        bool continued = how == ShowResult.Finished;
        Assert.Equal(!continued, Frozen(g));
        Assert.Equal(!continued, g.State.isLevelFailedCalledFlag);
        Assert.Equal(continued ? 1f : 0f, g.Engine.Time.Scale);
        Assert.Equal(0.75f, bar.FillAmount, 0.001f);
        Assert.False(g.Registry.ui.tapToPlayInternetConnectionProblem!.ActiveSelf);
        var damage = g.Controller.player!.Get<DamageManager>()!;
        // Continuing gives back three lives and full hit points together; after a skipped video at
        // least one of them must be missing.
        Assert.Equal(continued, Handler(g).lives == 3 && damage.HP == damage.maxXp);
        Assert.True(g.Engine.Log.Contains(continued ? "The ad was successfully shown." : "The ad was skipped before reaching the end."));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Without_a_video_the_offer_says_so_and_waits_for_the_refusal_which_stops_the_car()
    {
        var g = Wrecked(plinth: false);
        var ui = g.Registry.ui;

        g.Controller.AskForTapToContinue_Yes();
        g.Host.Frames(400);

        Assert.True(ui.tapToPlayInternetConnectionProblem!.ActiveSelf);
        Assert.True(Frozen(g));
        Assert.False(AdNetworkHost.For(g.Engine).Overlay.IsShowing);

        // The crash panel is switched on by hand, so that finding it hidden afterwards is the
        // refusal's doing.
        ui.crashPanel!.SetActive(true);
        // The count is read before refusing, since the check is on the increase and not on a
        // total.
        int played = g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount);
        g.Controller.AskForTapToContinue_No();

        Assert.False(ui.tapToContinuePanel!.ActiveSelf || ui.tapToPlayInternetConnectionProblem.ActiveSelf || ui.crashPanel.ActiveSelf);
        Assert.True(g.Controller.player!.Get<Body>()!.IsKinematic);
        Assert.Equal(0f, g.Engine.Time.Scale);
        Assert.True(g.State.isLevelFailedCalledFlag);
        // Counted twice: by the died notification's game over and by the handler's own.
        g.Host.Seconds(1.1);
        Assert.Equal(played + 2, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
    }

    [Fact]
    public void An_AppLovin_video_pays_the_continue_through_its_listener_when_Plinth_has_none()
    {
        var g = Wrecked(plinth: false);
        g.Engine.Network.ReachabilityOverride = Reachability.ThroughLocalNetwork;
        // The key and the network reachability are set before the listener is added, so both are
        // in place when it starts; two frames later its video is ready.
        Lovin_Mossgate.sdkKey = "test-key";
        g.Scene.CreateObject("AppLovin Listener").Add<Lovin_Mossgate>();
        g.Host.Frames(2);
        Assert.True(AppLovinClient.For(g.Engine).IsRewardedInterstitialReady());

        g.Controller.AskForTapToContinue_Yes();
        // The overlay's network name proves which network served the video, as Plinth was never
        // started here.
        Assert.Equal(AppLovinClient.NetworkName, AdNetworkHost.For(g.Engine).Overlay.Network);
        g.EndVideo(ShowResult.Finished);
        g.Host.Frame();

        Assert.False(Frozen(g));
        Assert.Equal(1f, g.Engine.Time.Scale);
        Assert.False(g.State.isLevelFailedCalledFlag);
    }
}
