namespace Lanefire.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-cli-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(folder, "data");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Five_headless_seconds_from_the_splash_reach_the_menu_and_exit_cleanly()
    {
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seconds", "5", "--data-dir", DataDir, "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Scene 'MainMenu' loaded", run.Output);
        Assert.Empty(run.Errors);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")));
    }

    // Every refused command line: exit code 1, exactly this one line on standard error, nothing
    // else said and no data folder made. {file} is an existing file.
    [Theory]
    [InlineData("--seconds abc --headless", "--seconds takes a number above 0, such as 5 or 2.5; 'abc' isn't one.")]
    [InlineData("--seconds -1 --headless", "--seconds takes a number above 0, such as 5 or 2.5; '-1' isn't one.")]
    [InlineData("--seconds 1e999 --headless", "--seconds takes a number above 0, such as 5 or 2.5; '1e999' isn't one.")]
    [InlineData("--frames abc --headless", "--frames takes a whole number from 1 to 2147483647; 'abc' isn't one.")]
    [InlineData("--frames 1.5 --headless", "--frames takes a whole number from 1 to 2147483647; '1.5' isn't one.")]
    [InlineData("--frames 99999999999 --headless", "--frames takes a whole number from 1 to 2147483647; '99999999999' isn't one.")]
    [InlineData("--frames 0 --headless", "--frames takes a whole number from 1 to 2147483647; '0' isn't one.")]
    [InlineData("--seed xyz --headless --frames 1", "--seed takes a whole number from -2147483648 to 2147483647; 'xyz' isn't one.")]
    [InlineData("--seed 2147483648 --headless --frames 1", "--seed takes a whole number from -2147483648 to 2147483647; '2147483648' isn't one.")]
    [InlineData("--size big --headless --frames 1", "--size takes WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720; 'big' isn't one.")]
    [InlineData("--size 100x100 --headless --frames 1", "--size takes WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720; '100x100' isn't one.")]
    [InlineData("--scene Moon --headless --frames 1", "Unknown scene 'Moon'. Scenes: Splash, MainMenu, GamePlay, DriveTest, GamePlayTest.")]
    [InlineData("--no-such-option --headless --frames 1", "Unrecognized command or argument '--no-such-option'.")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; leave out --headless.")]
    [InlineData("--headless --frames 1 --data-dir {file}", "--data-dir takes a folder; '{file}' is a file.")]
    [InlineData("--headless --frames 1 --data-dir {file}/saves", "--data-dir '{file}/saves' can't be made: '{file}' is a file.")]
    public void A_refused_command_line_says_what_is_wrong_in_one_line_and_touches_nothing(string arguments, string line)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        var args = arguments.Replace("{file}", file).Split(' ').ToList();
        if (!args.Contains("--data-dir"))
            args.AddRange(["--data-dir", DataDir]);

        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args.ToArray());

        Assert.Equal(1, run.ExitCode);
        Assert.Equal([line.Replace("{file}", file)], run.ErrorLines);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(DataDir));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("--scene mainmenu", "Scene 'MainMenu' loaded")]
    [InlineData("--scene DRIVETEST", "Scene 'DriveTest' loaded")]
    [InlineData("--seed -7 --seconds 0.5", "Scene 'Splash' loaded")]
    public void Accepted_values_are_read_as_meant(string arguments, string said)
    {
        var args = arguments.Split(' ').Concat(["--headless", "--frames", "3", "--data-dir", DataDir]).ToArray();
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains(said, run.Output);
        Assert.Empty(run.Errors);
    }
}
