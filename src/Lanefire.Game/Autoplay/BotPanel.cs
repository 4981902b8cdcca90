namespace Lanefire.Game;

/// <summary>What covers the road, if anything, as the bot reads the screen.</summary>
public enum BotPanel
{
    None,

    /// <summary>The continue offer, with its draining bar.</summary>
    ContinueOffer,

    /// <summary>A video ad over everything.</summary>
    Video,

    /// <summary>Any other card: a notice or an offer the bot has no use for.</summary>
    Notice,

    /// <summary>The win panel, the fail texts or the game-over card: the run is over.</summary>
    RunOver,
}
