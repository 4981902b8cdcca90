namespace Lanefire.Engine;

/// <summary>
/// Section "network" of the settings file: the limits and fallbacks of web requests and pings. Read
/// when an engine first uses the network; a value out of its range is logged and its default used.
/// </summary>
public sealed record NetworkSettings
{
    public const string Section = "network";

    /// <summary>Seconds a download may take, redirects and body included, when its caller names none. Default 10, range (0, 600].</summary>
    public double TimeoutSeconds { get; init; } = 10;

    /// <summary>The largest body a download may read when its caller names no limit. Default 4 MiB, range [1, 1 GiB].</summary>
    public long MaxDownloadBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Redirects a download follows before it gives up. Default 5, range [0, 20].</summary>
    public int MaxRedirects { get; init; } = 5;

    /// <summary>Seconds a ping waits for its answer when its caller names none. Default 1, range (0, 60].</summary>
    public double PingTimeoutSeconds { get; init; } = 1;

    /// <summary>
    /// The port a ping times a TCP connect to where an ICMP echo can't be sent (it needs privileges
    /// on some systems). Default 443, which public hosts answer far more often than any other.
    /// </summary>
    public int PingFallbackPort { get; init; } = 443;

    /// <summary>Always time a TCP connect instead of sending an ICMP echo. Default false.</summary>
    public bool PingByTcp { get; init; }

    /// <summary>The widest and tallest image that is decoded, in pixels. Default 2048, range [1, 16384].</summary>
    public int MaxImageSide { get; init; } = 2048;

    /// <summary>
    /// "auto" (default) asks the system's network interfaces; "none", "carrier" or "localNetwork"
    /// report that instead, to try the game offline without unplugging anything.
    /// </summary>
    public string Reachability { get; init; } = "auto";

    /// <summary>These settings with every value out of range replaced by its default, each one logged.</summary>
    internal NetworkSettings Checked(Log log)
    {
        var defaults = new NetworkSettings();
        var s = this;
        if (!(TimeoutSeconds > 0 && TimeoutSeconds <= 600))
            s = Reject(log, s with { TimeoutSeconds = defaults.TimeoutSeconds }, "timeoutSeconds", TimeoutSeconds, "(0, 600]");
        if (MaxDownloadBytes < 1 || MaxDownloadBytes > 1L << 30)
            s = Reject(log, s with { MaxDownloadBytes = defaults.MaxDownloadBytes }, "maxDownloadBytes", MaxDownloadBytes, "[1, 1073741824]");
        if (MaxRedirects < 0 || MaxRedirects > 20)
            s = Reject(log, s with { MaxRedirects = defaults.MaxRedirects }, "maxRedirects", MaxRedirects, "[0, 20]");
        if (!(PingTimeoutSeconds > 0 && PingTimeoutSeconds <= 60))
            s = Reject(log, s with { PingTimeoutSeconds = defaults.PingTimeoutSeconds }, "pingTimeoutSeconds", PingTimeoutSeconds, "(0, 60]");
        if (PingFallbackPort < 1 || PingFallbackPort > 65535)
            s = Reject(log, s with { PingFallbackPort = defaults.PingFallbackPort }, "pingFallbackPort", PingFallbackPort, "[1, 65535]");
        if (MaxImageSide < 1 || MaxImageSide > 16384)
            s = Reject(log, s with { MaxImageSide = defaults.MaxImageSide }, "maxImageSide", MaxImageSide, "[1, 16384]");
        if (!ReachabilityProbe.TryParseSetting(Reachability, out _))
        {
            log.Warning($"Network setting reachability '{Reachability}' is not one of auto, none, carrier, localNetwork; auto is used");
            s = s with { Reachability = defaults.Reachability };
        }
        return s;
    }

    private static NetworkSettings Reject(Log log, NetworkSettings fixedUp, string name, object given, string range)
    {
        log.Warning($"Network setting {name} = {given} is outside {range}; the default is used");
        return fixedUp;
    }
}
