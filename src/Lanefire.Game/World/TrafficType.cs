namespace Lanefire.Game;

/// <summary>What a traffic pool holds: civilians kept ahead of the player, or enemies brought in from behind.</summary>
public enum TrafficType
{
    Public = 0,
    Enemies = 1,
}
