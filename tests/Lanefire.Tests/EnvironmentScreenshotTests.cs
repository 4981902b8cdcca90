/*
 * Plays each of the four environments in a real window, saves a screenshot and tells them apart by
 * colour. One pixel of sky is tested for hue and brightness, and for most environments the share
 * of matching pixels in the whole picture is tested too. The window collection keeps these tests
 * from running alongside others that belong to it.
 */
namespace Lanefire.Tests;

[Collection(WindowCollection.Name)]
public class EnvironmentScreenshotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-env-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_environment_tells_itself_apart_at_a_glance_in_play(int environment)
    {
        var path = Path.Combine(folder, $"environment-{environment}.png");
        // There is no --headless here, because --screenshot needs the window.
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "GamePlay", "--env", environment.ToString(), "--frames", "150",
            "--screenshot", path, "--data-dir", Path.Combine(folder, "data"), "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Only lines marked as errors fail the test; other output on standard error is tolerated.
        Assert.DoesNotContain(run.ErrorLines, line => line.StartsWith("error:", StringComparison.Ordinal));
        var p = Picture.Load(path);
        // Between the city's towers and the coin counter, where the sky shows above the HUD.
        var sky = p[960, 30];
        // Gives the matching part of all pixels from 0 to 1, so the limits below don't depend on
        // picture size. A limit of 0.003 in a 1280x720 picture is about 2765 pixels.
        float Share(Func<Px, bool> match) => p.Count(0, 0, p.Width, p.Height, match) / (float)(p.Width * p.Height);
        switch (environment)
        {
            case 0:
                Assert.True(sky.B > sky.R + 40 && sky.Luma > 0.4f, $"a day sky is blue, not {sky}");
                Assert.True(Share(x => x.G > x.R + 20 && x.G > x.B + 10) > 0.03f, "green verges and trees should show by day");
                break;
            case 1:
                Assert.True(sky.Luma < 0.15f && sky.B > sky.R, $"a night sky is deep blue, not {sky}");
                Assert.True(Share(x => x.R > x.B + 50 && x.Luma > 0.25f) > 0.003f, "warm lamplight and lit windows should show at night");
                break;
            case 2:
                // Grey means the strongest and weakest channel lie less than 30 apart: 120, 130,
                // 140 passes with 20. A day sky, with blue more than 40 above red, can't.
                Assert.True(Math.Max(sky.R, Math.Max(sky.G, sky.B)) - Math.Min(sky.R, Math.Min(sky.G, sky.B)) < 30 && sky.Luma is > 0.25f and < 0.65f,
                    $"a rainy sky is grey, not {sky}");
                break;
            default:
                Assert.True(sky.Luma > 0.55f, $"a snowy sky is pale, not {sky}");
                // Bright pixels may lean up to 40 towards blue, so shaded snow still counts as
                // white.
                Assert.True(Share(x => x.Luma > 0.8f && x.R > x.B - 40) > 0.1f, "white verges, trees and roofs should show in the snow");
                break;
        }
    }
}
