/*
 * Checks the --fps option and the fps entry in settings.json. Bad values are tried headless; the
 * cap itself is measured in a real window, from the tally line the game prints when it ends. The
 * window collection keeps these tests from overlapping with others in it, and each has its own
 * data folder, removed afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanefire.Tests;

[Collection(WindowCollection.Name)]
public class FrameRateTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lanefire-fps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The two values sit just outside either end of the accepted range, 0 to 1000.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("1001")]
    public void A_frame_rate_out_of_range_says_what_it_takes(string value)
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--fps", value, "--headless", "--frames", "1", "--data-dir", dataDir);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--fps takes a whole number from 0 (uncapped) to 1000", run.Output + run.Errors);
    }

    // Only ceilings are checked: a loaded machine may draw fewer frames, never more than the cap allows.
    [Theory]
    [InlineData("{ \"display\": { \"fps\": 20 } }", null, 20)]
    [InlineData("{ \"display\": { \"fps\": 1000 } }", "12", 12)]
    public void The_window_keeps_to_the_settings_files_frame_rate_unless_the_command_line_names_another(string settings, string? fps, int cap)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings);
        var args = new List<string> { "--scene", "MainMenu", "--seconds", "1.5", "--data-dir", dataDir, "--mute" };
        if (fps is not null)
            args.AddRange(["--fps", fps]);

        var run = GameProcess.Run(TimeSpan.FromMinutes(2), args.ToArray());

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The tally must fill a whole line. Its numbers are parsed with the invariant culture, so
        // the decimal point is read alike under any system language.
        var tally = Regex.Match(run.Output, @"^frames=(\d+) seconds=([\d.]+) fps=([\d.]+)$", RegexOptions.Multiline);
        Assert.True(tally.Success, run.Output);
        double measured = double.Parse(tally.Groups[3].Value, CultureInfo.InvariantCulture);
        // Without this, a run that drew nothing would pass, as a rate of 0 is under any cap.
        Assert.True(int.Parse(tally.Groups[1].Value, CultureInfo.InvariantCulture) > 0);
        // A tenth of slack covers timing jitter over the short run: a cap of 20 allows 22, a cap
        // of 12 allows 13.2.
        Assert.True(measured <= cap * 1.1, $"{measured} frames a second against a cap of {cap}");
    }
}
