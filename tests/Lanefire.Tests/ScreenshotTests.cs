namespace Lanefire.Tests;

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
        var path = Path.Combine(folder, "shots", "menu.png");
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--screenshot", path, "--data-dir", Path.Combine(folder, "data"), "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Scene 'MainMenu' loaded", run.Output);
        var picture = Picture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The title is drawn in the accent orange over a blue sky, above a grey road.
        var sky = picture[640, 30];
        var road = picture[640, 690];
        Assert.True(sky.B > sky.R + 40, $"sky {sky}");
        Assert.True(road.DistanceTo(sky) > 120, $"road {road} vs sky {sky}");
        Assert.True(CountOrange(picture) > 2000, "the orange title and play button should show");
    }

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
