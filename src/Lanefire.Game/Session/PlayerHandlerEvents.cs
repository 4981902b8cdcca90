namespace Lanefire.Game;

/// <summary>The subscribers of the player-car handler's notifications, one record per engine.</summary>
internal sealed class PlayerHandlerEvents
{
    public Action<ZV_PlayerHandler>? spawned, died, crashed, respawn;
    public Action<ZV_PlayerHandler, int, int>? nearMiss;
}
