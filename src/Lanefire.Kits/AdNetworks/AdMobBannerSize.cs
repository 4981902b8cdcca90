namespace Lanefire.Kits.AdNetworks;

/// <summary>AdMob's predefined banner sizes.</summary>
public enum AdMobBannerSize
{
    /// <summary>320 × 50.</summary>
    Banner,

    /// <summary>The window's full width, 50 high.</summary>
    SmartBanner,

    /// <summary>300 × 250.</summary>
    MediumRectangle,

    /// <summary>468 × 60.</summary>
    IABBanner,

    /// <summary>728 × 90.</summary>
    Leaderboard,
}
