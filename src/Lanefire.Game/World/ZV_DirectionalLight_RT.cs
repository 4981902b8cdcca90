using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Marks the scene's sun for the racing kit's image effects; it does nothing itself.</summary>
public sealed class ZV_DirectionalLight_RT : Component
{
}
