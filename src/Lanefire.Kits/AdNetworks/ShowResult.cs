namespace Lanefire.Kits.AdNetworks;

/// <summary>How a shown ad ended, as the video networks report it.</summary>
public enum ShowResult
{
    /// <summary>Nothing could be shown.</summary>
    Failed = 0,

    /// <summary>The player left a rewarded video before its end.</summary>
    Skipped = 1,

    /// <summary>The ad ran to its end and was closed.</summary>
    Finished = 2,
}
