/*
 * Checks which window size wins, the one in the saved settings or the one on the command line, by
 * measuring the screenshot the game writes.
 */
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Tests;

[Collection(WindowCollection.Name)]
public sealed class StoredWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-window-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(folder, "data");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(new string[0], 1600, 900)]
    [InlineData(new[] { "--size", "1024x600" }, 1024, 600)]
    public void The_window_opens_at_the_size_chosen_in_the_settings_unless_the_command_line_gives_one(string[] size, int width, int height)
    {
        // The test writes to the same folder the game gets as --data-dir. Save has to come before
        // the run, because the game is another process and sees just what is on disk. Both cases
        // store 1600x900, so a 1024x600 picture can come only from --size.
        var store = KeyValueStore.Open(DataDir, new Log());
        store.SetInt(SettingsKeys.WindowWidth, 1600);
        store.SetInt(SettingsKeys.WindowHeight, 900);
        store.Save();
        var path = Path.Combine(folder, "shot.png");

        var run = GameProcess.Run(TimeSpan.FromMinutes(2), ["--scene", "ShowroomTest", "--frames", "5", "--screenshot", path, "--data-dir", DataDir, "--mute", .. size]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var shot = Picture.Load(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }
}
