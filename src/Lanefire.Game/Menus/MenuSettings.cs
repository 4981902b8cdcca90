namespace Lanefire.Game;

/// <summary>Section "menu" of the settings file: the pages the main menu's rate and more-games buttons open.</summary>
public sealed record MenuSettings
{
    public const string Section = "menu";

    /// <summary>The game's own package identifier, whose store page the rate button opens. Default "com.corvane.lanefire".</summary>
    public string PackageIdentifier { get; init; } = "com.corvane.lanefire";

    /// <summary>The publisher's account name on the store, whose developer page the more-games button opens. Default "Corvane".</summary>
    public string PublisherAccount { get; init; } = "Corvane";

    /// <summary>The store's web address that developer pages hang from. Default "https://play.google.com".</summary>
    public string StoreSite { get; init; } = "https://play.google.com";
}
