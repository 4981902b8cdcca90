/*
 * Runs the game in a real window with --screenshot and judges the pictures it writes. Each test
 * starts the game with a folder of its own, checks the exit code, and then loads the PNG through
 * Picture or looks at the files left behind. Scenes are recognised by brightness and colour in
 * fixed regions, with thresholds instead of exact pixels. The window collection that other test
 * classes join is also declared here.
 */
namespace Lanefire.Tests;

/// <summary>
/// xUnit makes one DisplayFixture before the first test of this collection and disposes it after
/// the last, so there is a display for all of them. Tests within a collection run one after
/// another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}

[Collection(WindowCollection.Name)]
public class ScreenshotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_screenshot_run_opens_the_window_reaches_the_menu_and_writes_its_picture()
    {
        // The shots folder doesn't exist yet, so the game has to create it for the picture to be
        // found.
        var path = Path.Combine(folder, "shots", "menu.png");
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--screenshot", path, "--data-dir", Path.Combine(folder, "data"), "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Scene 'MainMenu' loaded", run.Output);
        var picture = Picture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The orange title over the dark showroom, the car's lit turntable bright in the middle.
        var wall = picture[1100, 250];
        // The box is 550 by 140 pixels, 77,000 in all; a third of that, 25,666, must be exceeded.
        int lit = picture.Count(450, 440, 1000, 580, p => p.Luma > 0.55f);
        Assert.True(wall.Luma < 0.2f, $"showroom wall {wall}");
        // The turning spokes cross it, so the table is judged by its share of bright pixels.
        Assert.True(lit > 550 * 140 / 3, $"only {lit} bright pixels on the turntable");
        Assert.True(CountOrange(picture) > 2000, "the orange title and play button should show");
    }

    [Fact]
    public void The_drive_test_scene_renders_the_car_on_the_road_with_its_hud()
    {
        var path = Path.Combine(folder, "drive.png");
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "DriveTest", "--frames", "90", "--screenshot", path, "--data-dir", Path.Combine(folder, "data"), "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        var picture = Picture.Load(path);
        // The red car sits in the lower middle of the view, the dark speed card at the top left.
        int red = 0;
        // Every second pixel in both directions is tested, 240 by 160 samples, so 300 hits stand
        // for about 1,200 pixels.
        for (int y = 300; y < 620; y += 2)
            for (int x = 400; x < 880; x += 2)
                if (picture[x, y] is { R: > 170, G: < 90, B: < 90 })
                    red++;
        Assert.True(red > 300, $"only {red} red pixels where the car should be");
        Assert.True(picture[40, 140].Luma < 0.2f, $"speed card {picture[40, 140]}");
        // The two points share a column, one near the bottom edge and one near the top. The
        // distance adds up the three channel differences and can reach 765.
        Assert.True(picture[640, 700].DistanceTo(picture[640, 30]) > 120, "road and sky should differ");
    }

    [Fact]
    public void A_screenshot_series_numbers_its_pictures_beside_the_last_frame()
    {
        var path = Path.Combine(folder, "series.png");
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "MainMenu", "--seconds", "2.5", "--screenshot-every", "0.5", "--screenshot", path,
            "--data-dir", Path.Combine(folder, "data"), "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(path), "the last frame's picture is missing");
        // One picture per half second of the run at most; a loaded machine draws fewer frames and falls behind, never skips a number.
        var series = Directory.GetFiles(folder, "series-*.png").Select(f => Path.GetFileName(f)!).Order().ToArray();
        // 2.5 seconds at one picture per 0.5 seconds gives five at most.
        Assert.InRange(series.Length, 1, 5);
        // Comparing with 1 to the number of files found proves there is no gap: three files must
        // be series-001, series-002 and series-003.
        Assert.Equal(Enumerable.Range(1, series.Length).Select(n => $"series-{n:000}.png"), series);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_run_fails()
    {
        Directory.CreateDirectory(folder);
        // A plain file can't hold another file, so the write fails whatever rights the user has; a
        // folder closed by its mode wouldn't stop root.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--frames", "5", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(folder, "data"), "--mute");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The screenshot couldn't be written", run.Errors);
    }

    /// <summary>
    /// Looks at every second pixel in both directions, so the result is about a quarter of the
    /// orange pixels. The bounds on G keep out red below and yellow above.
    /// </summary>
    private static int CountOrange(Picture p)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y += 2)
            for (int x = 0; x < p.Width; x += 2)
                if (p[x, y] is { R: > 200, G: > 80 and < 160, B: < 80 })
                    n++;
        return n;
    }
}
