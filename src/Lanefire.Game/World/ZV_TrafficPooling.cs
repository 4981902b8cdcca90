using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>One pool of traffic or enemy cars that are made once and placed again and again along the road.</summary>
public sealed class ZV_TrafficPooling : Component
{
    public TrafficType trafficType;
    public Transform? reference;
    public Transform[] lines = Array.Empty<Transform>();
    public TrafficCars[] trafficCars = Array.Empty<TrafficCars>();
    public int carsToInstantiate;
    public int carsLevels;
    public int maxCarsAtATime;
}
