namespace Lanefire.Kits.AdNetworks;

public enum AdOverlayKind
{
    /// <summary>A card with a close button that works after a short delay.</summary>
    Interstitial,

    /// <summary>A card with a countdown and a skip button, then a close button once it has run.</summary>
    RewardedVideo,
}
