using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>Marks where a low camera rides beside a wheel.</summary>
public sealed class WheelCameraAnchor : Component
{
}
