/*
 * Checks the game's command line from outside, by starting it with given arguments and reading its
 * exit code, its two output streams and the files it leaves. Refused arguments must yield a single
 * error line and no side effects; accepted ones must show in the log, and choices of level,
 * vehicle, mode and environment also in prefs.json. Runs that should leave data are pointed at a
 * folder under a temporary one, which is removed after each test.
 */
namespace Lanefire.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// No test creates this folder itself, so finding it afterwards proves the game made it, and
    /// its absence proves the game stopped before that.
    /// </summary>
    private string DataDir => Path.Combine(folder, "data");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Five_headless_seconds_from_the_splash_reach_the_menu_and_exit_cleanly()
    {
        // No --scene is given, so the run starts at the splash and must get to the menu by itself
        // within five seconds of game time.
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
    [InlineData("--scene Moon --headless --frames 1", "Unknown scene 'Moon'. Scenes: Splash, MainMenu, GamePlay, DriveTest, GamePlayTest, EffectsTest, ShowroomTest, PickUpsTest.")]
    [InlineData("--level 12 --headless --frames 1", "--level takes a level number from 0 to 11; '12' isn't one.")]
    [InlineData("--level -1 --headless --frames 1", "--level takes a level number from 0 to 11; '-1' isn't one.")]
    [InlineData("--level 2.5 --headless --frames 1", "--level takes a level number from 0 to 11; '2.5' isn't one.")]
    [InlineData("--vehicle 8 --headless --frames 1", "--vehicle takes a vehicle number from 0 to 7; '8' isn't one.")]
    [InlineData("--vehicle red --headless --frames 1", "--vehicle takes a vehicle number from 0 to 7; 'red' isn't one.")]
    [InlineData("--mode 4 --headless --frames 1", "--mode takes a mode number from 0 to 3 (0 one-way, 1 two-way, 2 time attack, 3 bomb); '4' isn't one.")]
    [InlineData("--env 4 --headless --frames 1", "--env takes an environment number from 0 to 3 (0 day, 1 night, 2 rain, 3 snow); '4' isn't one.")]
    [InlineData("--env night --headless --frames 1", "--env takes an environment number from 0 to 3 (0 day, 1 night, 2 rain, 3 snow); 'night' isn't one.")]
    [InlineData("--fps abc --headless --frames 1", "--fps takes a whole number from 0 (uncapped) to 1000; 'abc' isn't one.")]
    [InlineData("--no-such-option --headless --frames 1", "Unrecognized command or argument '--no-such-option'.")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; leave out --headless.")]
    [InlineData("--headless --frames 1 --screenshot-every 2", "--screenshot-every needs --screenshot FILE to name the pictures after.")]
    [InlineData("--screenshot x.png --screenshot-every 0", "--screenshot-every takes a number above 0, such as 5 or 2.5; '0' isn't one.")]
    [InlineData("--headless --frames 1 --data-dir {file}", "--data-dir takes a folder; '{file}' is a file.")]
    [InlineData("--headless --frames 1 --data-dir {file}/saves", "--data-dir '{file}/saves' can't be made: '{file}' is a file.")]
    [InlineData("--headless --frames 1 --audio-out {file}/run.wav", "--audio-out '{file}/run.wav' can't be written: '{file}' is a file.")]
    [InlineData("--headless --frames 1 --audio-out /no-such-folder/run.wav", "--audio-out '/no-such-folder/run.wav' can't be written: the folder '/no-such-folder' doesn't exist.")]
    [InlineData("--headless --frames 1 --audio-out /tmp", "--audio-out takes a file; '/tmp' is a folder.")]
    public void A_refused_command_line_says_what_is_wrong_in_one_line_and_touches_nothing(string arguments, string line)
    {
        // Unlike the other tests, this one makes the outer folder first, because it needs a real
        // file to stand where a folder is expected.
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        // The placeholder is filled in before splitting, and splitting is on single spaces without
        // quoting, so neither a case nor the temporary path may contain a space.
        var args = arguments.Replace("{file}", file).Split(' ').ToList();
        // Cases that test --data-dir bring their own. The others get one here, so that a wrongly
        // accepted command line would leave its traces in the temporary folder, where the check
        // below finds them.
        if (!args.Contains("--data-dir"))
            args.AddRange(["--data-dir", DataDir]);

        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args.ToArray());

        Assert.Equal(1, run.ExitCode);
        // Comparing the whole list catches both a wrong message and a second line, such as a stack
        // trace or usage text.
        Assert.Equal([line.Replace("{file}", file)], run.ErrorLines);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(DataDir));
        // Several cases name this file as a folder or as part of a path, so its content shows that
        // the game didn't overwrite it while finding out.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// Scene names match in any letter case and are reported in their proper spelling, so mainmenu
    /// loads 'MainMenu'. The last case shows that -7 is read as the seed's value and not as another
    /// option, and that a fraction of a second is accepted.
    /// </summary>
    [Theory]
    [InlineData("--scene mainmenu", "Scene 'MainMenu' loaded")]
    [InlineData("--scene DRIVETEST", "Scene 'DriveTest' loaded")]
    [InlineData("--seed -7 --seconds 0.5", "Scene 'Splash' loaded")]
    public void Accepted_values_are_read_as_meant(string arguments, string said)
    {
        // Three frames are enough, since the scene's loading line is what is looked for.
        var args = arguments.Split(' ').Concat(["--headless", "--frames", "3", "--data-dir", DataDir]).ToArray();
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains(said, run.Output);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The numbers after the arguments are the level, vehicle, mode and environment expected in the
    /// prefs; a choice left out is expected as 0. So "--vehicle 6 --mode 1" expects 0, 6, 1, 0. The
    /// text at the end is the session line the scene logs, which shows the choices were in force
    /// when play began and not just saved.
    /// </summary>
    [Theory]
    [InlineData("--level 3 --env 1", 3, 0, 0, 1, "Session: level 3, OneWay, Night, driving Sparrow")]
    [InlineData("--vehicle 6 --mode 1", 0, 6, 1, 0, "Session: level 0, TwoWay, Day, driving Ironjaw")]
    [InlineData("--level 11 --vehicle 2 --mode 3 --env 3", 11, 2, 3, 3, "Session: level 11, Bomb, Snowy, driving Payload")]
    public void The_choices_are_stored_before_the_gameplay_scene_loads_so_it_plays_them(string choices, int level, int vehicle, int mode, int environment, string said)
    {
        var args = choices.Split(' ').Concat(["--scene", "GamePlay", "--headless", "--frames", "3", "--data-dir", DataDir]).ToArray();

        var run = GameProcess.Run(TimeSpan.FromMinutes(1), args);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains(said, run.Output);
        // The prefs are read only after the process has ended, so nothing is still writing them.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        // A key that was never stored counts as 0, so the test passes whether or not the game
        // writes down choices left at their default.
        int Stored(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        // Mind the key names: SelectedModeIndex holds the mode, while SelectedMode holds the
        // environment. With "--level 3 --env 1" it is SelectedMode that becomes 1. Swapping the
        // two would fail the cases where mode and environment differ.
        Assert.Equal((level, vehicle, mode, environment),
            (Stored("SelectedLevel"), Stored("SelectedPlayerCarIndex"), Stored("SelectedModeIndex"), Stored("SelectedMode")));
    }
}
