using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's session controller, whose operations the other parts of the session call.</summary>
public sealed class ZV_GamePlayHandler : Component
{
}
