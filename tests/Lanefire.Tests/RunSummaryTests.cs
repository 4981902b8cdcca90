using System.Text.RegularExpressions;

namespace Lanefire.Tests;

public class RunSummaryTests : IDisposable
{
    private const string Summary = @"^level=(\d+) outcome=(won|lost|running) kills=(\d+) score=(\d+) distance=(\d+\.\d\d) coins=(\d+)->(\d+)$";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lanefire-summary-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void The_bot_plays_level_0_from_a_fresh_data_folder_to_a_win_and_the_last_line_sums_it_up()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--autoplay", "--headless", "--seconds", "120", "--seed", "2", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var last = Regex.Match(LastLine(run.Output), Summary);
        Assert.True(last.Success, run.Output);
        int kills = int.Parse(last.Groups[3].Value);
        Assert.Equal(("0", "won", 3), (last.Groups[1].Value, last.Groups[2].Value, kills));
        Assert.True(double.Parse(last.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture) > 0.5, last.Value);
        // The win pays 500 and 300 a kill; money picked up on the road pays 2000 a pack and 5000 a briefcase.
        int earned = int.Parse(last.Groups[7].Value) - (500 + 300 * kills);
        Assert.Equal("0", last.Groups[6].Value);
        Assert.True(earned >= 0 && earned % 1000 == 0 && earned != 1000 && earned != 3000, last.Value);
        // The win's own line is the only one said on the error stream.
        Assert.All(run.ErrorLines, l => Assert.Equal("error: Level Win Called", l));
    }

    [Theory]
    [InlineData("--scene GamePlay --level 5 --frames 10", "level=5 outcome=running kills=0 score=0 distance=0.00 coins=0->0")]
    [InlineData("--scene MainMenu --autoplay --frames 10", null)]
    [InlineData("--frames 10", null)]
    public void Only_a_run_that_played_a_level_ends_on_a_summary(string arguments, string? summary)
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), arguments.Split(' ').Concat(["--headless", "--data-dir", dataDir]).ToArray());

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        if (summary is null)
            Assert.DoesNotMatch(Summary, LastLine(run.Output));
        else
            Assert.Equal(summary, LastLine(run.Output));
    }

    [Fact]
    public void In_the_window_the_summary_comes_after_the_frame_line()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--autoplay", "--frames", "20", "--mute", "--seed", "1", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^frames=20 seconds=[\d.]+ fps=[\d.]+$", lines[^2]);
        Assert.Matches(Summary, lines[^1]);
    }

    private static string LastLine(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
}
