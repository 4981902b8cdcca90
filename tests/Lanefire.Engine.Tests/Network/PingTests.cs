/*
 * Checks pings by ICMP echo and by a timed TCP connect, and the fallback from the first to the
 * second. Tests that must not depend on the machine's privileges either ask for TCP in the
 * settings or replace the service's Echo delegate with one that returns or throws a fixed result.
 * Most pings go through the rig's Finish, which waits for the background work and runs one frame;
 * a malformed address is rejected without either.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace Lanefire.Engine.Tests;

public class PingTests
{
    [Fact]
    public void A_ping_of_the_loopback_address_succeeds()
    {
        // The fallback port is the rig's listener, so the ping succeeds whether or not echoes may be sent here.
        using var rig = new NetworkRig();

        var ping = rig.Finish(rig.Network.Ping("127.0.0.1"));

        Assert.True(ping.Succeeded, ping.Error?.Message);
        Assert.InRange(ping.RoundTripMilliseconds, 0, int.MaxValue);
        // A note is there exactly when TCP was used, so this holds on machines with and without
        // echo rights.
        Assert.Equal(ping.Method == PingMethod.TcpConnect, ping.Note is not null);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, NetworkErrorKind.Refused)]
    public void A_ping_by_tcp_times_a_connect_to_the_fallback_port(bool listening, NetworkErrorKind? expected)
    {
        using var rig = new NetworkRig();
        using var closed = new ClosedPort();
        int port = listening ? rig.Server.Port : closed.Port;
        // Replaces the settings the rig was built with; it has to happen before the ping that
        // should use them.
        rig.Engine.Settings.Set(NetworkSettings.Section, new NetworkSettings { PingByTcp = true, PingFallbackPort = port });

        var ping = rig.Finish(rig.Network.Ping("127.0.0.1"));

        Assert.Equal(PingMethod.TcpConnect, ping.Method);
        Assert.Equal(expected, ping.Error?.Kind);
        // A refused connect leaves the round trip negative, while a good one may take 0 ms.
        Assert.Equal(listening, ping.RoundTripMilliseconds >= 0);
        Assert.Contains($"port {port}", listening ? ping.Note : ping.Error!.Message);
        Assert.False(rig.Engine.Log.Contains("port"), "a ping by tcp that was asked for is not news");
    }

    [Fact]
    public void Where_echoes_need_privileges_the_ping_falls_back_to_tcp_and_says_so_once()
    {
        using var rig = new NetworkRig();
        // The useful reason sits in the inner exception, and the note checked below must carry
        // that text rather than the outer message.
        rig.Network.Echo = (_, _, _) => throw new PingException("An exception occurred", new UnauthorizedAccessException("raw sockets need privileges"));

        var first = rig.Finish(rig.Network.Ping("127.0.0.1"));
        var second = rig.Finish(rig.Network.Ping("127.0.0.1"));

        Assert.True(first.Succeeded, first.Error?.Message);
        Assert.Equal(PingMethod.TcpConnect, first.Method);
        Assert.Contains("raw sockets need privileges", first.Note);
        Assert.Contains($"port {rig.Server.Port}", first.Note);
        // Two pings fell back, but only one log entry may say so.
        Assert.Equal(1, rig.Engine.Log.Entries.Count(e => e.Level == LogLevel.Info && e.Text.Contains("ICMP echo is not available")));
        Assert.True(second.Succeeded);
    }

    [Theory]
    [InlineData(IPStatus.TimedOut, NetworkErrorKind.TimedOut, "no answer within 1 s")]
    [InlineData(IPStatus.DestinationHostUnreachable, NetworkErrorKind.Unreachable, "DestinationHostUnreachable")]
    public void An_echo_without_a_reply_is_an_error(IPStatus status, NetworkErrorKind kind, string message)
    {
        using var rig = new NetworkRig();
        // The 0 passed as round trip must not show up as a result: without a reply the ping
        // reports -1.
        rig.Network.Echo = (_, _, _) => Task.FromResult((status, 0L));

        var ping = rig.Finish(rig.Network.Ping("127.0.0.1"));

        Assert.Equal(kind, ping.Error?.Kind);
        Assert.Contains(message, ping.Error!.Message);
        Assert.Equal(-1, ping.RoundTripMilliseconds);
    }

    [Fact]
    public void An_echo_reply_gives_its_round_trip()
    {
        using var rig = new NetworkRig();
        IPAddress? asked = null;
        TimeSpan waited = default;
        // Stands in for the system's echo and captures what the service asks for: the parsed
        // address and the timeout.
        rig.Network.Echo = (address, timeout, _) =>
        {
            (asked, waited) = (address, timeout);
            return Task.FromResult((IPStatus.Success, 80L));
        };

        var ping = rig.Finish(rig.Network.Ping("127.0.0.1"));

        Assert.Equal(80, ping.RoundTripMilliseconds);
        Assert.Equal(PingMethod.Echo, ping.Method);
        Assert.Equal(IPAddress.Loopback, asked);
        // The ping was given no timeout, so this is the default from the settings; the message "no
        // answer within 1 s" above rests on the same value.
        Assert.Equal(TimeSpan.FromSeconds(1), waited);
    }

    [Theory]
    [InlineData("")]
    [InlineData("localhost")]
    [InlineData("300.1.2.3")]
    [InlineData("http://127.0.0.1/")]
    public void Only_an_ip_address_is_pinged(string address)
    {
        using var rig = new NetworkRig();

        var ping = rig.Network.Ping(address);

        // Already done although no frame has run, because the address is checked in the call
        // itself.
        Assert.True(ping.IsDone);
        Assert.Equal(NetworkErrorKind.Invalid, ping.Error?.Kind);
        Assert.Contains("not an IP address", ping.Error!.Message);
    }
}
