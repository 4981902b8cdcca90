namespace Lanefire.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lanefire-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void Five_headless_seconds_from_the_splash_reach_the_menu_and_exit_cleanly()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seconds", "5", "--data-dir", dataDir, "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Scene 'MainMenu' loaded", run.Output);
        Assert.DoesNotContain("error:", run.Errors);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
    }

    [Theory]
    [InlineData("--size", "big", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size", "100x100", "--size takes WIDTHxHEIGHT")]
    [InlineData("--seconds", "-1", "--seconds takes a number above 0")]
    [InlineData("--frames", "0", "--frames takes a number above 0")]
    [InlineData("--frames", "many", "many")]
    [InlineData("--scene", "Moon", "Unknown scene 'Moon'")]
    [InlineData("--no-such-option", "", "--no-such-option")]
    public void A_bad_option_says_what_is_wrong_and_exits_non_zero(string option, string value, string message)
    {
        var args = new List<string> { option };
        if (value.Length > 0)
            args.Add(value);
        args.AddRange(new[] { "--headless", "--data-dir", dataDir });
        if (option != "--frames")
            args.AddRange(new[] { "--frames", "1" });
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args.ToArray());
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Output + run.Errors);
    }

    [Fact]
    public void A_screenshot_needs_the_window()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--screenshot", "x.png", "--data-dir", dataDir);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--screenshot needs the window", run.Output + run.Errors);
    }

    [Fact]
    public void A_corrupt_save_is_set_aside_and_the_game_starts_on_defaults()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"version\":1,\"ints\":{\"Coins\":");
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", dataDir);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Single(Directory.GetFiles(dataDir, "prefs.json.corrupt-*"));
    }
}
