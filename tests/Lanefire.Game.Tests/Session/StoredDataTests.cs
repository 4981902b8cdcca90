/*
 * Checks the saved values behind PlayerPrefsHandler: their defaults, their keys and their survival
 * across a restart. The handler is static and works on the current engine's store, so a test first
 * makes a rig or calls MakeCurrent.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class StoredDataTests
{
    [Fact]
    public void A_fresh_install_starts_on_level_0_environment_0_one_way_vehicle_0_with_no_coins()
    {
        _ = new GameRig();
        var store = PlayerPrefsHandler.Store;
        Assert.Equal(0, PlayerPrefsHandler.Coins);
        Assert.Equal(1, PlayerPrefsHandler.UnlockedLevel);
        Assert.Equal(0, PlayerPrefsHandler.SelectedLevel);
        Assert.Equal(0, PlayerPrefsHandler.SelectedMode);
        // Keys are spelled out here instead of taken from constants, so renaming one, which would
        // orphan existing saves, fails the test.
        Assert.Equal(0, store.GetInt("SelectedModeIndex"));
        Assert.Equal(0, store.GetInt("SelectedPlayerCarIndex"));
        Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
    }

    [Fact]
    public void Each_property_reads_and_writes_its_own_key_at_once()
    {
        _ = new GameRig();
        var store = PlayerPrefsHandler.Store;
        PlayerPrefsHandler.Coins = PlayerPrefsHandler.Coins + 250;
        PlayerPrefsHandler.UnlockedLevel = 3;
        PlayerPrefsHandler.SelectedLevel = 2;
        PlayerPrefsHandler.SelectedMode = 1;
        Assert.Equal((250, 3, 2, 1), (store.GetInt("Coins"), store.GetInt("UnlockedLevel"), store.GetInt("SelectedLevel"), store.GetInt("SelectedMode")));
        // Guards against a near-miss spelling of the key written above.
        Assert.False(store.HasKey("UnlockLevel"));
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_game()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanefire-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new GameEngine(new EngineOptions { DataFolder = folder, Headless = true });
            first.MakeCurrent();
            PlayerPrefsHandler.Coins = 1700;
            // The two engines share nothing but the folder, so after this shutdown 1700 can reach
            // the second one only from disk.
            first.Shutdown();

            new GameEngine(new EngineOptions { DataFolder = folder, Headless = true }).MakeCurrent();
            Assert.Equal(1700, PlayerPrefsHandler.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
