using System.Net;
using System.Net.Sockets;

namespace Lanefire.Engine.Tests;

/// <summary>
/// A port on 127.0.0.1 that refuses connections: bound, so nothing else can take it while the test
/// runs, but never listening.
/// </summary>
public sealed class ClosedPort : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public void Dispose() => socket.Dispose();
}
