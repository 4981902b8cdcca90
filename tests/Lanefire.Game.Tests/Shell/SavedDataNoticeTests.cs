/*
 * Prepares a saved-data file in one of five states, starts an engine on it and checks which toast
 * the first scene shows. The file must exist before the engine is made, because the engine reads
 * its store from that folder. A second scene is then loaded to prove that the notice isn't
 * repeated.
 */
using Lanefire.Engine;
using Lanefire.Kits.Toast;

namespace Lanefire.Game.Tests;

public sealed class SavedDataNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-notice-" + Guid.NewGuid().ToString("N"));

    public SavedDataNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("none", null)]
    [InlineData("good", null)]
    [InlineData("damaged", "Saved progress was damaged and has been set aside. Starting fresh.")]
    [InlineData("folder", "Saved progress couldn't be read. Starting fresh; this run won't be saved.")]
    [InlineData("newer", "Saved progress is from a newer version. Starting fresh; this run won't be saved.")]
    public void Progress_that_was_reset_is_toasted_once_at_the_first_scene(string file, string? toast)
    {
        var prefs = Path.Combine(folder, KeyValueStore.FileName);
        switch (file)
        {
            case "good": File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"Coins\":40}}"); break;
            // Cut off in the middle of the object, so it can't be parsed.
            case "damaged": File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"Coins\":"); break;
            // A directory under the file's name makes reading fail without any damaged content.
            case "folder": Directory.CreateDirectory(prefs); break;
            case "newer": File.WriteAllText(prefs, "{\"version\":2}"); break;
        }
        var engine = new GameEngine(new EngineOptions { DataFolder = folder, Headless = true, Seed = 1 });
        var host = new HeadlessHost(engine);
        GameServices.Register(engine);
        GameScenes.AddTo(engine.Scenes);

        engine.Scenes.LoadNow(DriveTestScene.Name);
        host.Frame();
        var display = Toast.For(engine);

        Assert.Equal(toast, display.CurrentText);
        // Waits out the notice first; otherwise a toast still up from the first scene would look
        // like a repeat in the second.
        host.Seconds(SavedDataNotice.Seconds + 0.5);
        Assert.False(display.IsShowing);
        engine.Scenes.LoadNow(Constants.mainMenuName);
        host.Frame();
        Assert.False(display.IsShowing);
    }
}
