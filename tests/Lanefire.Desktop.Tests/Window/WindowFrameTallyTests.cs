using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowFrameTallyTests
{
    [Fact]
    public void A_window_run_ends_with_one_line_of_the_frames_it_drew_and_their_average_rate()
    {
        var engine = Rig.Engine();
        var report = new StringWriter();
        var host = new DesktopHost(engine, new DesktopOptions { Width = Rig.Width, Height = Rig.Height, Sound = false, TargetFps = 0, Report = report });

        int ran = host.Run(new Lanefire.Engine.RunLimits { Frames = 12 });

        var match = Regex.Match(report.ToString(), @"^frames=(\d+) seconds=(\d+\.\d{3}) fps=(\d+\.\d)\r?\n$");
        Assert.True(match.Success, $"the report was '{report}'");
        int frames = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        double seconds = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        double fps = double.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.Equal(12, ran);
        Assert.Equal(ran, frames);
        Assert.True(seconds > 0.0);
        // The seconds are printed to the millisecond: over a short run the rate worked out from them
        // can be that much off the one printed, which comes from the unrounded time.
        double rounding = frames * 0.0005 / (seconds * Math.Max(seconds - 0.0005, 1e-6));
        Assert.Equal(frames / seconds, fps, 0.05 + rounding);
        Assert.Equal(host.Tally.ToString(), report.ToString().TrimEnd());
    }
}
