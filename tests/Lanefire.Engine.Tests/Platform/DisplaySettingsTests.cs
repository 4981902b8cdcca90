/*
 * Checks how the frame rate is read from a settings file in a temporary folder, including what
 * falls back to 60.
 */
namespace Lanefire.Engine.Tests;

public class DisplaySettingsTests
{
    /// <summary>
    /// A missing file gives 60 without a warning, and 0 is a valid value that is kept. A negative
    /// number, 5000 or text gives 60 with a warning that mentions display.
    /// </summary>
    [Theory]
    [InlineData(null, 60, false)]
    [InlineData("{ \"display\": { \"fps\": 144 } }", 144, false)]
    [InlineData("{ \"display\": { \"fps\": 0 } }", 0, false)]
    [InlineData("{ \"display\": { \"fps\": -5 } }", 60, true)]
    [InlineData("{ \"display\": { \"fps\": 5000 } }", 60, true)]
    [InlineData("{ \"display\": { \"fps\": \"fast\" } }", 60, true)]
    public void The_frame_rate_comes_from_the_file_and_a_bad_one_is_logged_and_left_at_60(string? file, int fps, bool warned)
    {
        using var folder = new TempFolder();
        if (file is not null)
            File.WriteAllText(folder.File(SettingsFile.FileName), file);
        var log = new Log();

        var display = DisplaySettings.Read(SettingsFile.Load(folder.Path, log), log);

        Assert.Equal(fps, display.Fps);
        Assert.Equal(warned, log.Contains("display", LogLevel.Warning));
    }
}
