/*
 * Checks how requests travel from background work to the main thread. A request first settles off
 * the main thread, and only a later frame publishes its outcome and resumes the routines waiting
 * for it; the tests keep these two steps apart by calling Settles and Frame separately. Shutdown
 * is the exception, since it completes requests without a frame.
 */
namespace Lanefire.Engine.Tests;

public class NetworkServiceTests
{
    private sealed class Fetcher : Component
    {
        public List<string> Marks { get; } = new();

        public IEnumerable<Wait> Fetch(Download download)
        {
            yield return Wait.For(download);
            // Records the thread and frame of the resumption, so the test can tell where and when
            // it happened.
            Marks.Add($"{download.StatusCode} {download.Text} on thread {Environment.CurrentManagedThreadId} in frame {Time.Frame}");
        }
    }

    [Fact]
    public void A_routine_waiting_for_a_download_resumes_in_the_frame_loop_on_the_main_thread()
    {
        using var rig = new NetworkRig();
        rig.Server.Serve("/hello", "hi");
        var fetcher = rig.Engine.ActiveScene.CreateObject("fetcher").Add<Fetcher>();
        var download = rig.Network.Get(rig.Server.Url("/hello"));
        fetcher.StartRoutine(fetcher.Fetch(download));

        Assert.True(rig.Settles(download));
        Assert.False(download.IsDone); // finished off the main thread, not yet handed over
        Assert.Equal(0, download.StatusCode);
        Assert.Empty(fetcher.Marks);

        rig.Host.Frame();

        // The test's own thread runs the frame, so its id is the main thread's id.
        Assert.Equal([$"200 hi on thread {Environment.CurrentManagedThreadId} in frame 1"], fetcher.Marks);
        Assert.Equal(0, rig.Network.InFlight);
    }

    [Fact]
    public void Downloads_running_side_by_side_each_get_their_own_body()
    {
        using var rig = new NetworkRig();
        var downloads = new List<Download>();
        for (int i = 0; i < 6; i++)
        {
            // Set up before the request starts, or the server could answer 404 first.
            rig.Server.Serve($"/item/{i}", $"body {i}");
            downloads.Add(rig.Network.Get(rig.Server.Url($"/item/{i}")));
        }

        foreach (var d in downloads)
            rig.Finish(d);

        for (int i = 0; i < 6; i++)
            Assert.Equal($"body {i}", downloads[i].Text);
    }

    [Fact]
    public void Shutting_the_engine_down_cancels_what_is_in_flight_and_all_later_requests()
    {
        using var rig = new NetworkRig();
        rig.Server.Stall("/never");
        // Far longer than the rig's two-minute guard, so the request can't pass the checks below
        // by timing out on its own.
        var download = rig.Network.Get(rig.Server.Url("/never"), timeout: TimeSpan.FromMinutes(30));
        Assert.Equal(1, rig.Network.InFlight);

        rig.Engine.Shutdown();

        // No frame has run since the request began, so the shutdown itself must have completed it.
        Assert.True(download.IsDone);
        Assert.Equal(NetworkErrorKind.Cancelled, download.Error?.Kind);
        Assert.Contains("shut down", download.Error!.Message);
        Assert.True(rig.Settles(download), "the stalled connection was left running");
        Assert.Equal(0, rig.Network.InFlight);

        // Requests made after the shutdown carry their error as soon as they are returned; the rig
        // runs no frame for them.
        var later = rig.Network.Get(rig.Server.Url("/never"));
        var ping = rig.Network.Ping("127.0.0.1");
        Assert.Equal(NetworkErrorKind.Cancelled, later.Error?.Kind);
        Assert.Equal(NetworkErrorKind.Cancelled, ping.Error?.Kind);
    }
}
