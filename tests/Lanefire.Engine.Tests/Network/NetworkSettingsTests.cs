/*
 * Checks how the network section of a settings file becomes NetworkSettings. Each test writes a
 * file into a temporary data folder before it creates the engine on that folder, then compares the
 * settings as a whole and looks at the log.
 */
namespace Lanefire.Engine.Tests;

public class NetworkSettingsTests
{
    [Theory]
    [InlineData("{ \"network\": { \"timeoutSeconds\": 0 } }", "timeoutSeconds")]
    [InlineData("{ \"network\": { \"maxDownloadBytes\": -1 } }", "maxDownloadBytes")]
    [InlineData("{ \"network\": { \"maxRedirects\": 50 } }", "maxRedirects")]
    [InlineData("{ \"network\": { \"pingTimeoutSeconds\": -1 } }", "pingTimeoutSeconds")]
    [InlineData("{ \"network\": { \"pingFallbackPort\": 70000 } }", "pingFallbackPort")]
    [InlineData("{ \"network\": { \"maxImageSide\": 0 } }", "maxImageSide")]
    public void A_value_out_of_range_is_logged_and_its_default_used(string file, string name)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName), file);
        var engine = new GameEngine(new EngineOptions { DataFolder = folder.Path, Headless = true });

        var settings = engine.Network.Settings;

        // The file sets just the one bad value, so falling back to its default makes the whole
        // object equal to a fresh one.
        Assert.Equal(new NetworkSettings(), settings);
        Assert.True(engine.Log.Contains($"Network setting {name} =", LogLevel.Warning));
    }

    [Fact]
    public void Values_in_range_are_taken_from_the_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName),
            "{ \"network\": { \"timeoutSeconds\": 2.5, \"maxRedirects\": 0, \"pingFallbackPort\": 8080, \"pingByTcp\": true, \"reachability\": \"none\" } }");
        // Created after the file is written, so that the file is there whenever the engine reads
        // it.
        var engine = new GameEngine(new EngineOptions { DataFolder = folder.Path, Headless = true });

        var expected = new NetworkSettings { TimeoutSeconds = 2.5, MaxRedirects = 0, PingFallbackPort = 8080, PingByTcp = true, Reachability = "none" };
        Assert.Equal(expected, engine.Network.Settings);
        // An empty log shows that the edge value 0 for maxRedirects counts as in range.
        Assert.Empty(engine.Log.Entries);
    }
}
