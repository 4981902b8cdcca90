/*
 * Times one ping and leaves the outcome on its request, which shows it to the game only once the
 * frame loop publishes it. Run first awaits the echo delegate it was given, with SendEcho as the
 * service's default, and goes on to a timed TCP connect if the settings ask for that or the echo
 * throws as unsupported. Both attempts share one deadline, linked to the engine's stop token.
 * Whatever either attempt throws ends as a NetworkError on the request.
 */
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Lanefire.Engine;

/// <summary>
/// The work of a <see cref="PingRequest"/>, off the main thread: an ICMP echo, or a timed TCP connect
/// where the system won't send an echo for us (raw sockets need privileges on some systems).
/// </summary>
internal static class Pinger
{
    /// <summary>Sends one echo and reports its status and round trip; throws where echoes can't be sent.</summary>
    public delegate Task<(IPStatus Status, long Milliseconds)> EchoSender(IPAddress address, TimeSpan timeout, CancellationToken token);

    public static async Task<(IPStatus Status, long Milliseconds)> SendEcho(IPAddress address, TimeSpan timeout, CancellationToken token)
    {
        using var ping = new Ping();
        var reply = await ping.SendPingAsync(address, timeout, buffer: null, options: null, token);
        return (reply.Status, reply.RoundtripTime);
    }

    public static async Task Run(PingRequest request, IPAddress address, TimeSpan timeout, NetworkSettings settings, EchoSender echo, CancellationToken stop)
    {
        int fallbackPort = settings.PingFallbackPort;
        bool byTcp = settings.PingByTcp;
        string? note = byTcp ? $"pinged by a TCP connect to port {fallbackPort}, as the network settings ask" : null;
        // One budget covers both attempts: if an echo throws after 0.2 s of a 1 s time-out, the
        // connect has 0.8 s left.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        limit.CancelAfter(timeout);
        try
        {
            if (!byTcp)
            {
                try
                {
                    var (status, ms) = await echo(address, timeout, limit.Token);
                    request.UsedMethod(PingMethod.Echo, null);
                    // Any other status is still an answer from a working echo, so it fails the
                    // ping without trying TCP.
                    if (status == IPStatus.Success)
                        request.Measured(PingMethod.Echo, (int)Math.Min(ms, int.MaxValue));
                    else
                        request.Fail(status == IPStatus.TimedOut ? TimedOut(address, timeout) : new NetworkError(NetworkErrorKind.Unreachable, $"ping of {address} failed: {status}"));
                    return;
                }
                catch (Exception e) when ((e is PingException or PlatformNotSupportedException or UnauthorizedAccessException or SocketException) && !limit.IsCancellationRequested)
                {
                    note = $"ICMP echo is not available here ({NetworkError.ReasonOf(e)}); timed a TCP connect to port {fallbackPort} instead";
                }
            }
            // Set before connecting, so a failed connect still publishes its method and note.
            request.UsedMethod(PingMethod.TcpConnect, note);
            using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            long start = Stopwatch.GetTimestamp();
            await socket.ConnectAsync(new IPEndPoint(address, fallbackPort), limit.Token);
            // Rounds to whole milliseconds, halves to even: 0.4 gives 0 and 12.5 gives 12.
            request.Measured(PingMethod.TcpConnect, (int)Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
        catch (Exception e)
        {
            // The stop token is tested first because cancelling it cancels the linked limit too;
            // the other way round, a shutdown would read as a time-out.
            request.Fail(stop.IsCancellationRequested ? NetworkError.ShutDown(request)
                : limit.IsCancellationRequested ? TimedOut(address, timeout)
                : e is SocketException { SocketErrorCode: SocketError.ConnectionRefused } ? new NetworkError(NetworkErrorKind.Refused, $"{address} refused a TCP connect to port {fallbackPort}")
                : new NetworkError(NetworkErrorKind.Unreachable, $"ping of {address} failed: {NetworkError.ReasonOf(e)}"));
        }
    }

    private static NetworkError TimedOut(IPAddress address, TimeSpan timeout) =>
        new(NetworkErrorKind.TimedOut, $"{address} gave no answer within {timeout.TotalSeconds:0.###} s");
}
