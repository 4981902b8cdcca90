using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

public static class SplashScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Camera").Add<Camera>(c => { c.Clear = CameraClear.Color; c.Background = Palette.Backdrop; });
        var canvas = UiBuilder.Canvas(scene, "Splash Canvas");
        UiBuilder.Panel(canvas.Transform, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Backdrop);
        UiBuilder.Label(canvas.Transform, "Title", "LANEFIRE", 96f, Anchor.Center, new Vector2(0, -20), new Vector2(900, 120), Palette.Accent, bold: true);
        scene.CreateObject("Scene Switch").Add<SceneSwitch_Mossgate>();
        KeptServices(scene);
    }

    /// <summary>
    /// What the splash leaves for the whole game: the ad networks' set-up, the AppLovin listener,
    /// the rewarded-video dispatcher and the sound manager. A run that starts in another scene makes them there.
    /// </summary>
    public static void KeptServices(Scene scene)
    {
        var ads = scene.Engine.Settings.Get<AdNetworkSettings>(AdNetworkSettings.Section);
        scene.CreateObject("Ad Set-up").Add<AdsIds_Mossgate>(a =>
        {
            a.plinthAdsId = ads.PlinthGameId;
            a.applovinSdkKey = ads.AppLovinSdkKey;
        });
        scene.CreateObject("AppLovin Listener").Add<Lovin_Mossgate>();
        scene.CreateObject("Rewards").Add<Data_Mossgate>();
        AppSound.Build(scene);
    }
}
