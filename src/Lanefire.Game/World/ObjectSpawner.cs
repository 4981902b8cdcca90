using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Marks a place objects are spawned at; it does nothing itself.</summary>
public sealed class ObjectSpawner : Component
{
}
