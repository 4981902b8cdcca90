namespace Lanefire.Game;

/// <summary>The subscribers of the session controller's pause toggle, one record per engine.</summary>
internal sealed class PauseEvents
{
    public Action? paused, resumed;
}
