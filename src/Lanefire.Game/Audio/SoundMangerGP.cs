using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's music and result sounds.</summary>
public sealed class SoundMangerGP : Component
{
}
