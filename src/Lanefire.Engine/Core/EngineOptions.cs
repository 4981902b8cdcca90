namespace Lanefire.Engine;

/// <summary>How a host starts an engine.</summary>
public sealed record EngineOptions
{
    /// <summary>Where the key-value store and downloads live; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public bool Muted { get; init; }

    /// <summary>True when no window, sound device or pointer exists.</summary>
    public bool Headless { get; init; }
}
