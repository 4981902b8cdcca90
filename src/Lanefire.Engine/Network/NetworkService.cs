using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;

namespace Lanefire.Engine;

/// <summary>
/// The engine's network: reachability, pings and downloads, and decoding of downloaded images.
/// Requests run off the main thread; their outcomes are handed back at the start of each frame, so
/// nothing of the game ever runs elsewhere. Failures are values on the request, never exceptions.
/// </summary>
public sealed class NetworkService
{
    private const double ReachabilityMaxAgeSeconds = 1;

    private readonly SettingsFile file;
    private readonly Log log;
    private readonly Clock clock;
    private readonly ConcurrentQueue<NetworkRequest> finished = new();
    private readonly List<NetworkRequest> inFlight = new();
    private readonly CancellationTokenSource stop = new();
    private NetworkSettings? settings;
    private Reachability? forcedBySettings;
    private HttpClient? http;
    private Reachability probed;
    private double probedAt = double.NegativeInfinity;
    private bool probeFailureLogged;
    private bool fallbackLogged;

    internal NetworkService(SettingsFile file, Log log, Clock clock)
    {
        this.file = file;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>The "network" section of the settings file, read on first use.</summary>
    public NetworkSettings Settings
    {
        get
        {
            if (settings is null)
            {
                settings = file.Get<NetworkSettings>(NetworkSettings.Section).Checked(log);
                ReachabilityProbe.TryParseSetting(settings.Reachability, out forcedBySettings);
            }
            return settings;
        }
    }

    /// <summary>Reported instead of what the system says, when set; for tests and tools.</summary>
    public Reachability? ReachabilityOverride { get; set; }

    /// <summary>How other hosts can be reached: the override, else the settings, else the system's interfaces (asked at most once a real second).</summary>
    public Reachability Reachability
    {
        get
        {
            if (ReachabilityOverride is { } given)
                return given;
            _ = Settings; // reading the section reads its forced value too
            if (forcedBySettings is { } fromSettings)
                return fromSettings;
            if (clock.PreciseRealTime - probedAt >= ReachabilityMaxAgeSeconds)
            {
                probed = ProbeSystem();
                probedAt = clock.PreciseRealTime;
            }
            return probed;
        }
    }

    /// <summary>Requests started and not yet handed back.</summary>
    public int InFlight => inFlight.Count;

    /// <summary>
    /// Fetches an http or https address, following a few redirects. The body may be at most
    /// <paramref name="maxBytes"/> long and the whole request take at most <paramref name="timeout"/>;
    /// both default to the network settings.
    /// </summary>
    public Download Get(string url, long? maxBytes = null, TimeSpan? timeout = null)
    {
        var download = new Download(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return Ended(download, new NetworkError(NetworkErrorKind.Invalid, $"'{url}' is not a web address"));
        if (HttpFetch.Refusal(null, uri) is { } refused)
            return Ended(download, refused);
        long limit = maxBytes ?? Settings.MaxDownloadBytes;
        if (limit < 1 || limit > Array.MaxLength)
            return Ended(download, new NetworkError(NetworkErrorKind.Invalid, $"a download of {uri} can't be limited to {limit} bytes"));
        var wait = timeout ?? TimeSpan.FromSeconds(Settings.TimeoutSeconds);
        if (Unusable(wait) is { } bad)
            return Ended(download, bad);
        if (stop.IsCancellationRequested)
            return Ended(download, NetworkError.ShutDown(download));
        var client = Http;
        int redirects = Settings.MaxRedirects;
        var token = stop.Token;
        return Started(download, () => HttpFetch.Run(client, download, uri, limit, wait, redirects, token));
    }

    /// <summary>
    /// Times an answer from an IP address: an ICMP echo, or a TCP connect to the settings' fallback
    /// port where echoes can't be sent. The time-out defaults to the network settings (1 s).
    /// </summary>
    public PingRequest Ping(string address, TimeSpan? timeout = null)
    {
        var ping = new PingRequest(address ?? "");
        if (!IPAddress.TryParse(address, out var ip))
            return Ended(ping, new NetworkError(NetworkErrorKind.Invalid, $"'{address}' is not an IP address"));
        var wait = timeout ?? TimeSpan.FromSeconds(Settings.PingTimeoutSeconds);
        if (Unusable(wait) is { } bad)
            return Ended(ping, bad);
        if (stop.IsCancellationRequested)
            return Ended(ping, NetworkError.ShutDown(ping));
        var (given, echo, token) = (Settings, Echo, stop.Token);
        return Started(ping, () => Pinger.Run(ping, ip, wait, given, echo, token));
    }

    /// <summary>Decodes a PNG or JPEG into a sprite, no wider or taller than the settings allow.</summary>
    public DecodedImage DecodeImage(byte[] data, string name) => ImageDecoder.Decode(data, name, Settings.MaxImageSide);

    /// <summary>What sends ICMP echoes; tests replace it to see the fallback taken.</summary>
    internal Pinger.EchoSender Echo { get; set; } = Pinger.SendEcho;

    /// <summary>Hands finished requests to the main thread; the frame loop calls it first thing.</summary>
    // PERF: every frame; dequeuing from an empty queue allocates nothing.
    internal void Deliver()
    {
        while (finished.TryDequeue(out var request))
        {
            inFlight.Remove(request);
            request.Publish();
            if (!fallbackLogged && request is PingRequest { Method: PingMethod.TcpConnect, Note: { } note } && !Settings.PingByTcp)
            {
                fallbackLogged = true;
                log.Info(note);
            }
        }
    }

    /// <summary>Cancels what is in flight and ends it with that error; later requests end at once the same way.</summary>
    internal void Shutdown()
    {
        if (stop.IsCancellationRequested)
            return;
        stop.Cancel();
        foreach (var request in inFlight)
            request.End(NetworkError.ShutDown(request));
        inFlight.Clear();
        http?.Dispose();
    }

    private HttpClient Http => http ??= CreateClient();

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Lanefire/1.0");
        return client;
    }

    private T Started<T>(T request, Func<Task> work) where T : NetworkRequest
    {
        inFlight.Add(request);
        request.Settled = Task.Run(async () =>
        {
            try
            {
                await work();
            }
            catch (Exception e)
            {
                request.Fail(new NetworkError(NetworkErrorKind.Broken, $"the {request} failed: {NetworkError.ReasonOf(e)}"));
            }
            finally
            {
                finished.Enqueue(request);
            }
        });
        return request;
    }

    private static T Ended<T>(T request, NetworkError error) where T : NetworkRequest
    {
        request.End(error);
        return request;
    }

    private static NetworkError? Unusable(TimeSpan timeout) =>
        timeout > TimeSpan.Zero && timeout <= TimeSpan.FromHours(1) ? null
            : new NetworkError(NetworkErrorKind.Invalid, $"a time-out of {timeout.TotalSeconds} s can't be used: it must be above 0 and at most an hour");

    private Reachability ProbeSystem()
    {
        try
        {
            return ReachabilityProbe.FromSystem();
        }
        catch (NetworkInformationException e)
        {
            if (!probeFailureLogged)
            {
                probeFailureLogged = true;
                log.Warning($"The network interfaces could not be listed ({e.Message}); the network counts as not reachable");
            }
            return Reachability.NotReachable;
        }
    }
}
