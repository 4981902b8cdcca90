using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The driving of one pooled civilian or enemy car between two placements by its pool.</summary>
public sealed class ZV_TrafficCar : Component
{
}
