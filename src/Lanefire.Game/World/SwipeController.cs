using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Marks an area that takes swipes; it does nothing itself.</summary>
public sealed class SwipeController : Component
{
}
