using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's chase camera on the player's car.</summary>
public sealed class ZV_CarCamera : Component
{
}
