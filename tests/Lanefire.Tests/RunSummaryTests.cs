/*
 * Runs the game as a separate process and checks how its standard output ends: with a one-line
 * summary of the last level played, or without one when no level was played. Each test gives
 * GameProcess.Run a command line and a data folder of its own, checks the exit code, then holds
 * the last lines against the Summary pattern or an exact text. The long autoplay test also looks
 * for scene and session lines earlier in the output, to prove the order of events.
 */
using System.Text.RegularExpressions;

namespace Lanefire.Tests;

public class RunSummaryTests : IDisposable
{
    /// <summary>
    /// Groups count from the left: the level is group 1 and the first coin number group 6. The
    /// autoplay test reads them by number, so a group added before them shifts both.
    /// </summary>
    private const string Summary = @"^level=(\d+) outcome=(won|lost|running) kills=(\d+) score=(\d+) distance=(\d+\.\d\d) coins=(\d+)->(\d+)$";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lanefire-summary-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    // From the splash the bot goes through the menus, wins level 0, comes back and plays on, so the
    // run ends in a later level: the last line sums up that one.
    [Fact]
    public void The_bot_wins_level_0_from_a_fresh_data_folder_goes_on_to_the_next_and_the_last_line_sums_up_where_it_ended()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--autoplay", "--headless", "--seconds", "150", "--seed", "2", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // A text that isn't found gives -1, and the next search then starts at 0 instead of
        // throwing. The combined assertion below catches that, as it wants won past started, menu
        // past won and next past menu.
        int started = run.Output.IndexOf("Session: level 0,", StringComparison.Ordinal);
        // Said when a level is won, with the balance before its reward.
        int won = run.Output.IndexOf("Total Coins ", started + 1, StringComparison.Ordinal);
        int next = run.Output.IndexOf("Session: level 1,", won + 1, StringComparison.Ordinal);
        int menu = run.Output.IndexOf("Scene 'MainMenu' loaded", won + 1, StringComparison.Ordinal);
        Assert.True(started >= 0 && won > started && menu > won && next > menu, run.Output);
        var last = Regex.Match(LastLine(run.Output), Summary);
        Assert.True(last.Success, run.Output);
        Assert.True(int.Parse(last.Groups[1].Value) >= 1, last.Value);
        Assert.Equal("0", last.Groups[6].Value);
        // The win's own line is the only one said on the error stream.
        Assert.All(run.ErrorLines, l => Assert.Equal("error: Level Win Called", l));
    }

    [Theory]
    [InlineData("--scene GamePlay --level 5 --frames 10", "level=5 outcome=running kills=0 score=0 distance=0.00 coins=0->0")]
    [InlineData("--scene MainMenu --autoplay --frames 10", null)]
    [InlineData("--frames 10", null)]
    public void Only_a_run_that_played_a_level_ends_on_a_summary(string arguments, string? summary)
    {
        // The arguments are split at spaces, so none of their values may hold one; the data folder
        // is added afterwards and stays whole.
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
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--autoplay", "--scene", "GamePlay", "--frames", "20", "--mute", "--seed", "1", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^frames=20 seconds=[\d.]+ fps=[\d.]+$", lines[^2]);
        Assert.Matches(Summary, lines[^1]);
    }

    /// <summary>
    /// The empty entry after a closing line break is dropped, or it would count as the last line.
    /// </summary>
    private static string LastLine(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
}
