using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Marks an object as something thrown; it does nothing itself.</summary>
public sealed class Projectile : Component
{
}
