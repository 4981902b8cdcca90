using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The two traffic pools: civilians kept ahead of the player and enemies brought in from behind.</summary>
public static class GamePlayTraffic
{
    public static void Build(Scene scene)
    {
    }
}
