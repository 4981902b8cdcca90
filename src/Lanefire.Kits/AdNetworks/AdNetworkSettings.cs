namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// Section "adNetworks" of the settings file: how the simulated ad networks behave on the desktop,
/// and the identifiers they are started with (Chartboost's read by its client, the others handed
/// over by the game). Read once, when an engine's ad networks are first used.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string Section = "adNetworks";

    /// <summary>Chartboost's fill and latency (defaults 0.9 and 1.5 s).</summary>
    public NetworkSimulation Chartboost { get; init; } = new();

    /// <summary>AdMob's fill and latency (defaults 0.9 and 1.5 s).</summary>
    public NetworkSimulation AdMob { get; init; } = new();

    /// <summary>AppLovin's fill and latency (defaults 0.9 and 1.5 s).</summary>
    public NetworkSimulation AppLovin { get; init; } = new();

    /// <summary>The Plinth video network's fill and latency (defaults 0.9 and 1.5 s).</summary>
    public NetworkSimulation Plinth { get; init; } = new();

    /// <summary>Seed of the fill draws. Default null: the engine's seed, so a run with the same seed gets the same fills.</summary>
    public int? Seed { get; init; }

    /// <summary>Real seconds a rewarded video plays before it can be finished. Default 5.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds before an interstitial's close button works. Default 1.</summary>
    public float CloseDelaySeconds { get; init; } = 1f;

    /// <summary>Chartboost's application identifier; the client reads it from here, never from the game. Default empty.</summary>
    public string ChartboostAppId { get; init; } = "";

    /// <summary>Chartboost's application signature. Default empty.</summary>
    public string ChartboostAppSignature { get; init; } = "";

    /// <summary>The game identifier the Plinth network is started with. Default a placeholder that names no real game.</summary>
    public string PlinthGameId { get; init; } = "plinth-game-placeholder";

    /// <summary>The SDK key AppLovin is started with. Default a placeholder that is no real key.</summary>
    public string AppLovinSdkKey { get; init; } = "applovin-sdk-key-placeholder";

    /// <summary>The amount AppLovin names in its reward approval. Default 10.</summary>
    public int AppLovinRewardAmount { get; init; } = 10;

    /// <summary>The currency AppLovin names in its reward approval. Default "coins".</summary>
    public string AppLovinRewardCurrency { get; init; } = "coins";

    /// <summary>The Plinth network's default placement, a video shown like an interstitial. Default "video".</summary>
    public string PlinthDefaultPlacement { get; init; } = "video";

    /// <summary>The Plinth placements that play rewarded videos. Default "rewardedVideo".</summary>
    public string[] PlinthRewardedPlacements { get; init; } = ["rewardedVideo"];
}
