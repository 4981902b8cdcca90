using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>Marks where a low chase camera rides with the car, close behind it.</summary>
public sealed class WheelCameraAnchor : Component
{
}
