using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>One car template of a traffic pool.</summary>
public sealed class TrafficCars
{
    public Template? trafficCar;
}
