/*
 * Checks downloads end to end against a small local server. Each test sets up a NetworkRig, tells
 * its server how to answer a path, starts a Get and passes it through rig.Finish before reading
 * the outcome; requests refused up front are read straight from Get. Failures are expected as an
 * error kind and message on the download, not as exceptions. The cases cover status codes,
 * timeouts, broken or oversized bodies, redirects and invalid arguments.
 */
using System.Text;

namespace Lanefire.Engine.Tests;

public class DownloadTests
{
    [Fact]
    public void A_good_body_arrives_with_its_status_bytes_and_text()
    {
        using var rig = new NetworkRig();
        // The body starts with the UTF-8 byte order mark. Bytes must keep it, while Text must drop
        // it, since a leading mark would trip many JSON parsers; the é shows that the text is
        // decoded as UTF-8.
        byte[] body = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Version\": \"7\", \"title\": \"Café\"}")];
        rig.Server.Serve("/descriptor.json", body, "application/json; charset=utf-8");

        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/descriptor.json")));

        Assert.True(download.Succeeded, download.Error?.Message);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal(body, download.Bytes);
        Assert.Equal("{\"Version\": \"7\", \"title\": \"Café\"}", download.Text);
        Assert.Equal(rig.Server.Url("/descriptor.json"), download.FinalUrl?.AbsoluteUri);
    }

    [Fact]
    public void A_status_other_than_success_is_an_error_that_keeps_the_status_and_body()
    {
        using var rig = new NetworkRig();

        // Nothing is served at this path, so the server answers 404. The status stays readable
        // beside the error.
        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/missing")));

        Assert.Equal(NetworkErrorKind.HttpStatus, download.Error?.Kind);
        Assert.Equal(404, download.StatusCode);
        Assert.Contains("404", download.Error!.Message);
    }

    [Fact]
    public void A_port_nothing_listens_on_is_a_refused_connection()
    {
        using var rig = new NetworkRig();
        // Holds the port without listening for the length of the test, so no other process can
        // start answering on it.
        using var closed = new ClosedPort();

        var download = rig.Finish(rig.Network.Get($"http://127.0.0.1:{closed.Port}/x"));

        Assert.Equal(NetworkErrorKind.Refused, download.Error?.Kind);
        Assert.Contains("refused", download.Error!.Message);
        // No response ever came, so the status stays 0.
        Assert.Equal(0, download.StatusCode);
    }

    [Theory]
    [InlineData("silent")]      // accepts the connection and never answers
    [InlineData("half-body")]   // answers the head and part of the body, then goes quiet
    public void An_answer_that_does_not_finish_in_time_is_a_timeout(string how)
    {
        using var rig = new NetworkRig();
        if (how == "silent")
            rig.Server.Stall("/slow");
        else
            rig.Server.CutOff("/slow", declaredLength: 1000, sent: new byte[100], keepOpen: true);

        // The limit covers the whole download: in the half-body case the head arrives in time and
        // the missing 900 bytes must still run into the timeout.
        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(300)));

        Assert.Equal(NetworkErrorKind.TimedOut, download.Error?.Kind);
        Assert.Contains("within 0.3 s", download.Error!.Message);
    }

    [Fact]
    public void A_body_that_ends_before_its_declared_length_is_broken()
    {
        using var rig = new NetworkRig();
        // The server closes the connection after 100 of 1000 bytes. With keepOpen true the same
        // answer would be a timeout, so this flag separates Broken from TimedOut.
        rig.Server.CutOff("/short", declaredLength: 1000, sent: new byte[100], keepOpen: false);

        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/short")));

        Assert.Equal(NetworkErrorKind.Broken, download.Error?.Kind);
    }

    /// <summary>
    /// The limit is inclusive: 4096 bytes pass and 5000 don't, with or without a declared length. A
    /// null kind stands for success, because Error is null then.
    /// </summary>
    [Theory]
    [InlineData(true, 5000, NetworkErrorKind.TooLarge)]   // declared past the limit: refused from the head
    [InlineData(false, 5000, NetworkErrorKind.TooLarge)]  // no length given: the read stops at the limit
    [InlineData(true, 4096, null)]                        // exactly at the limit is fine
    [InlineData(false, 4096, null)]
    public void A_body_over_the_limit_is_an_error(bool declared, int size, NetworkErrorKind? expected)
    {
        using var rig = new NetworkRig();
        var body = new byte[size];
        body.AsSpan().Fill(0x41);
        if (declared)
            rig.Server.Serve("/big", body);
        else
            rig.Server.ServeUnsized("/big", body);

        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/big"), maxBytes: 4096));

        Assert.Equal(expected, download.Error?.Kind);
        if (expected is null)
            Assert.Equal(size, download.Bytes.Length);
        else
            Assert.Contains("4096 bytes", download.Error!.Message);
    }

    [Fact]
    public void The_size_limit_comes_from_the_settings_when_the_caller_names_none()
    {
        using var rig = new NetworkRig(new NetworkSettings { MaxDownloadBytes = 10 });
        // Eleven bytes against a limit of ten, and Get is called without maxBytes, so the
        // configured value has to apply.
        rig.Server.Serve("/eleven", "hello world");

        Assert.Equal(NetworkErrorKind.TooLarge, rig.Finish(rig.Network.Get(rig.Server.Url("/eleven"))).Error?.Kind);
    }

    [Fact]
    public void Redirects_are_followed_to_the_body()
    {
        using var rig = new NetworkRig();
        // The first redirect gives a relative path and the second a full address, so both forms
        // must resolve. Afterwards Url still holds the address asked for and FinalUrl the one that
        // delivered the body.
        rig.Server.Redirect("/old", "/moved", 301);
        rig.Server.Redirect("/moved", rig.Server.Url("/new"), 307);
        rig.Server.Serve("/new", "here");

        var download = rig.Finish(rig.Network.Get(rig.Server.Url("/old")));

        Assert.True(download.Succeeded, download.Error?.Message);
        Assert.Equal("here", download.Text);
        Assert.Equal(rig.Server.Url("/new"), download.FinalUrl?.AbsoluteUri);
        Assert.Equal(rig.Server.Url("/old"), download.Url);
    }

    [Theory]
    [InlineData("loop", "redirect loop")]
    [InlineData("chain", "more than 5 times")]
    [InlineData("ftp", "not an http or https address")]
    [InlineData("nowhere", "without saying where")]
    public void Redirects_that_lead_nowhere_end_in_a_clear_error(string case_, string message)
    {
        using var rig = new NetworkRig();
        var server = rig.Server;
        switch (case_)
        {
            case "loop":
                // /start leads to /a, /b and back to /a: the repeated address ends it as a loop
                // before the limit of five is reached.
                server.Redirect("/start", "/a");
                server.Redirect("/a", "/b");
                server.Redirect("/b", "/a");
                break;
            case "chain":
                server.Redirect("/start", "/1");
                // Ten further hops, well past the limit, so a client that kept following would
                // show up in the request count.
                for (int i = 1; i <= 10; i++)
                    server.Redirect($"/{i}", $"/{i + 1}");
                break;
            case "ftp":
                server.Redirect("/start", "ftp://127.0.0.1/file");
                break;
            case "nowhere":
                server.Redirect("/start", null);
                break;
        }

        var download = rig.Finish(rig.Network.Get(server.Url("/start")));

        // A loop and a long chain share the kind TooManyRedirects, so the message below is what
        // tells them apart.
        Assert.Equal(case_ == "nowhere" ? NetworkErrorKind.Broken : case_ == "ftp" ? NetworkErrorKind.Invalid : NetworkErrorKind.TooManyRedirects, download.Error?.Kind);
        Assert.Contains(message, download.Error!.Message);
        // The first request plus five followed redirects make six, here /start and /1 to /5.
        Assert.True(server.Requests <= 6, $"{server.Requests} requests for at most 5 redirects");
    }

    [Theory]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("ftp://127.0.0.1/x", "only http and https")]
    [InlineData("descriptor.json", "not a web address")]
    [InlineData("", "not a web address")]
    public void An_address_that_is_not_http_or_https_ends_at_once_without_traffic(string url, string message)
    {
        using var rig = new NetworkRig();

        // Not passed through Finish: the download must already be done when Get returns, with
        // nothing left in flight.
        var download = rig.Network.Get(url);

        Assert.True(download.IsDone);
        Assert.Equal(NetworkErrorKind.Invalid, download.Error?.Kind);
        Assert.Contains(message, download.Error!.Message);
        Assert.Equal(0, rig.Network.InFlight);
    }

    /// <summary>
    /// Each row breaks one argument and keeps the other valid, so a zero or negative size and a
    /// zero or negative timeout are each refused by themselves.
    /// </summary>
    [Theory]
    [InlineData(0L, 1.0)]
    [InlineData(-5L, 1.0)]
    [InlineData(100L, 0.0)]
    [InlineData(100L, -1.0)]
    public void A_limit_that_cannot_hold_is_refused(long maxBytes, double seconds)
    {
        using var rig = new NetworkRig();

        var download = rig.Network.Get(rig.Server.Url("/x"), maxBytes, TimeSpan.FromSeconds(seconds));

        Assert.Equal(NetworkErrorKind.Invalid, download.Error?.Kind);
        // The check comes before any traffic, so the server sees no request.
        Assert.Equal(0, rig.Server.Requests);
    }
}
