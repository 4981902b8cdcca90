/*
 * Checks what a windowed run prints as it starts, with and without a display. The first test
 * changes the display variables of the game's process and expects a single error line, exit code 1
 * and no data folder. The second runs with sound on the collection's display and allows just a few
 * known lines of output.
 */
namespace Lanefire.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private const string Headless = "--headless runs the game without a window.";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-start-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(folder, "data");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(null, null, "There is no display to open the window on: DISPLAY is not set. " + Headless)]
    [InlineData(null, "wayland-0", "There is no display to open the window on: the window needs an X display (XWayland under Wayland), and DISPLAY is not set. " + Headless)]
    [InlineData(":{free}", null, "There is no display to open the window on: nothing answers at DISPLAY=:{free}. " + Headless)]
    public void A_window_run_without_a_display_says_so_in_one_line_and_touches_nothing(string? display, string? wayland, string line)
    {
        // Attribute arguments must be constants, so the cases carry {free} and the number found
        // here replaces it in both the variable and the expected line.
        var free = FreeDisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), start =>
        {
            // The game would inherit the display the tests run on, so both variables are removed
            // before a case sets its own. This changes the child's environment and leaves the test
            // process as it was.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null)
                start.Environment["DISPLAY"] = display.Replace("{free}", free);
            if (wayland is not null)
                start.Environment["WAYLAND_DISPLAY"] = wayland;
        }, "--frames", "3", "--data-dir", DataDir);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal([line.Replace("{free}", free)], run.ErrorLines);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_window_run_with_sound_prints_nothing_but_the_game_s_own_lines()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--frames", "5", "--data-dir", DataDir, "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Empty(run.Errors);
        // On a machine without a sound card the game says so once, and the sound library says nothing.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^frames=5 seconds=[\d.]+ fps=[\d.]+$", lines[^1]);
        // Looks each line up in the list as a whole, so a known text with anything added to it
        // fails.
        Assert.All(lines[..^1], l => Assert.Contains(l, new[] { "Scene 'Splash' loaded", "No sound device is ready; the game plays silently" }));
        Assert.Single(lines, "Scene 'Splash' loaded");
    }

    /// <summary>
    /// Starts at 500, well above the 91 to 159 that DisplayFixture tries. A number counts as free
    /// when it has neither a socket nor a lock file.
    /// </summary>
    private static int FreeDisplayNumber()
    {
        for (int n = 500; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return n;
    }
}
