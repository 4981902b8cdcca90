namespace Lanefire.Engine;

/// <summary>How the device can reach other hosts, as far as its network interfaces tell.</summary>
public enum Reachability
{
    NotReachable,

    /// <summary>Through a mobile data link only.</summary>
    ThroughCarrier,

    /// <summary>Through a wired or wireless local network.</summary>
    ThroughLocalNetwork,
}
