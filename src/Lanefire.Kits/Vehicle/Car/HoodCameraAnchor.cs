using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>Marks where a camera sits on the bonnet, looking down the car's forward.</summary>
public sealed class HoodCameraAnchor : Component
{
}
