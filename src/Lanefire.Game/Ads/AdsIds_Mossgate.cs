using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

/// <summary>
/// Sets the ad networks up once, from the splash, and stays for the whole game: starts the Plinth
/// video network with its game identifier and hands the AppLovin listener its SDK key, so rewarded
/// videos load in the background and are ready when play asks for one.
/// </summary>
/// <remarks>
/// For now only these two. The interstitial priorities and the Chartboost switch (read from remote
/// settings) and the AdMob identifiers come with the interstitial placements and the AdMob manager.
/// </remarks>
public sealed class AdsIds_Mossgate : Component
{
    public string plinthAdsId = "";
    public string applovinSdkKey = "";

    // Before any component of the scene runs its first frame: the AppLovin listener reads its key on its own.
    protected override void Created()
    {
        Owner.KeepAcrossScenes();
        PlinthClient.For(Engine).Initialize(plinthAdsId, testMode: false);
        Lovin_Mossgate.sdkKey = applovinSdkKey;
    }
}
