namespace Lanefire.Game;

/// <summary>Now and then the bot pauses the game with the pause key, as a player takes a break; the pause menu's answer resumes it.</summary>
public sealed class Breaks
{
    /// <summary>Real seconds of play between two breaks.</summary>
    public const float PlaySeconds = 150f;

    private float nextAt = PlaySeconds;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        if (view.RealTime < nextAt)
            return;
        nextAt = view.RealTime + PlaySeconds;
        intent.Pause = true;
    }
}
