namespace Lanefire.Kits.AdNetworks;

/// <summary>The texts AppLovin sends to its event receiver.</summary>
public static class AppLovinEvents
{
    /// <summary>A rewarded video was watched to its end: "REWARDAPPROVEDINFO|amount|currency".</summary>
    public const string RewardApproved = "REWARDAPPROVEDINFO";

    public const string RewardedLoaded = "LOADEDREWARDED";

    /// <summary>A rewarded video could not be loaded.</summary>
    public const string LoadFailed = "LOADFAILED";

    public const string InterstitialLoaded = "LOADEDINTER";

    public const string InterstitialLoadFailed = "LOADINTERFAILED";

    public const string InterstitialDisplayed = "DISPLAYEDINTER";

    public const string InterstitialHidden = "HIDDENINTER";

    public const string VideoBegan = "VIDEOBEGAN";

    public const string VideoStopped = "VIDEOSTOPPED";

    /// <summary>The player left a rewarded video before its end; no approval follows.</summary>
    public const string ClosedEarly = "USERCLOSEDEARLY";

    public static string RewardApprovedInfo(int amount, string currency) => $"{RewardApproved}|{amount}|{currency}";
}
