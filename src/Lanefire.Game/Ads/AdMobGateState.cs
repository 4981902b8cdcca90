using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

/// <summary>What <see cref="AdMob_Moss_Gate"/> keeps: one record per engine, living as long as it does.</summary>
internal sealed class AdMobGateState
{
    public AdMobBanner? bannerView;
    public string bannerID = AdMob_Moss_Gate.DefaultBannerId;
    public AdMobPosition adPosition = AdMobPosition.Bottom;
    public AdMobBannerSize adSize = AdMobBannerSize.Banner;
}
