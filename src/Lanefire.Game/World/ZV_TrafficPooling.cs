using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>One pool of traffic or enemy cars that are made once and placed again and again along the road.</summary>
public sealed class ZV_TrafficPooling : Component
{
}
