namespace Lanefire.Engine;

/// <summary>How a ping was timed.</summary>
public enum PingMethod
{
    /// <summary>An ICMP echo and its reply.</summary>
    Echo,

    /// <summary>A TCP connect to the fallback port of the network settings, where an echo can't be sent.</summary>
    TcpConnect,
}
