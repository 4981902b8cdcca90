namespace Lanefire.Engine.Tests;

/// <summary>A headless engine whose network settings point at 127.0.0.1, and a way to see a request through.</summary>
public sealed class NetworkRig : IDisposable
{
    // Only guards against a hang; a request that works ends long before.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    public NetworkRig(NetworkSettings? settings = null)
    {
        (Engine, Host) = Engines.Headless();
        Engine.Settings.Set(NetworkSettings.Section, settings ?? new NetworkSettings { PingFallbackPort = Server.Port });
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public NetworkService Network => Engine.Network;

    public LoopbackServer Server { get; } = new();

    /// <summary>Waits for the work off the main thread, then runs the frame that hands its outcome over.</summary>
    public T Finish<T>(T request) where T : NetworkRequest
    {
        Assert.True(Settles(request), $"the {request} never settled");
        Host.Frame();
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>Whether the work off the main thread ends; its outcome waits for the next frame.</summary>
    public bool Settles(NetworkRequest request) => request.Settled.Wait(HangGuard);

    public void Dispose()
    {
        Engine.Shutdown();
        Server.Dispose();
    }
}
