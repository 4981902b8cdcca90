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

    /// <summary>The pause menu.</summary>
    Paused,

    /// <summary>The win panel's way on: the next level, or a restart after the last.</summary>
    Won,

    /// <summary>The run's results or the game-over card, with a restart on them.</summary>
    Lost,

    /// <summary>The win panel counting up, or the fail texts: the run is over and nothing can be pressed yet.</summary>
    RunOver,
}
