using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The rules object of one level, made from the level's template when the session starts.</summary>
public sealed class LevelController : Component
{
}
