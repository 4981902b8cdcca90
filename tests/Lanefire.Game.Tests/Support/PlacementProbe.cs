using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>Sits on a traffic car and writes down where each placement by its pool put it, relative to the pool's reference.</summary>
public sealed class PlacementProbe : Component
{
    public List<float> Offsets { get; } = new();

    public int Placements => Offsets.Count;

    // Called by name, with the car's own handler, each time the pool has placed the car.
    public void OnReAligned() =>
        Offsets.Add(Transform.Position.Z - (Get<ZV_TrafficCar>()!.ZV_TrafficPoolingInstance!.reference!.Position.Z));
}
