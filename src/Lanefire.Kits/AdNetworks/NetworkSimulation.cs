namespace Lanefire.Kits.AdNetworks;

/// <summary>How one simulated ad network answers requests.</summary>
public sealed record NetworkSimulation
{
    /// <summary>Share of requests that get an ad, 0 to 1 (values outside are clamped). Default 0.9.</summary>
    public float Fill { get; init; } = 0.9f;

    /// <summary>Real seconds from a request to its answer, ad or no ad; at least 0. Default 1.5.</summary>
    public float Latency { get; init; } = 1.5f;

    internal float FillRate => float.IsFinite(Fill) ? Math.Clamp(Fill, 0f, 1f) : 0f;

    internal float LatencySeconds => float.IsFinite(Latency) ? Math.Max(0f, Latency) : 0f;
}
