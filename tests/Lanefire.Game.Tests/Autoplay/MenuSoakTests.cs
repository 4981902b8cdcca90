using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Lanefire.Kits.Racing;
using Xunit.Abstractions;

namespace Lanefire.Game.Tests;

[Collection(SoakCollection.Name)]
public class MenuSoakTests(ITestOutputHelper output)
{
    private const int FramesPerMinute = 60 * 60;

    // The fixed texts of a won and a failed level are logged as errors on purpose.
    private static readonly string[] Expected = ["Level Win Called", "Level Fail Called"];

    // The vehicle panel gives these away the first time it opens.
    private const int GivenCars = 3;

    [Fact]
    public void From_the_splash_the_bot_goes_round_menu_level_and_results_for_twenty_minutes_buying_a_car_with_nothing_wrong_logged_and_flat_memory()
    {
        var game = new GameRig(seed: 11);
        // Videos that are often missing, so some deaths end the run; the harder levels already open.
        var scarce = new NetworkSimulation { Fill = 0.1f, Latency = 0f };
        game.Engine.Settings.Set(AdNetworkSettings.Section, new AdNetworkSettings { Chartboost = scarce, AdMob = scarce, AppLovin = scarce, Plinth = scarce, RewardedVideoSeconds = 5f });
        game.Engine.Store.SetInt(PlayerPrefsHandler.PP_unlockLevel, 7);
        AutoplayBot.Start(game.Engine);
        GameScenes.Start(game.Engine, GameScenes.Splash);
        int menus = 0, runs = 0;
        game.Engine.Scenes.Loaded += s =>
        {
            menus += s.Name == Constants.mainMenuName ? 1 : 0;
            runs += s.Name == Constants.gamePlayName ? 1 : 0;
        };

        long afterFive = 0;
        for (int minute = 1; minute <= 20; minute++)
        {
            game.Host.Frames(FramesPerMinute);
            if (minute == 5)
                afterFive = GC.GetTotalMemory(forceFullCollection: true);
        }
        long afterTwenty = GC.GetTotalMemory(forceFullCollection: true);

        var log = game.Engine.Log.Entries;
        int Count(string text) => log.Count(e => e.Text.StartsWith(text, StringComparison.Ordinal));
        int wins = Count("Level Win Called"), lost = Count("Run results"), continues = Count("The ad was successfully shown.");
        var store = game.Engine.Store;
        int bought = PlayerCarList.For(game.Engine).cars.Count(c => store.GetInt(ZV_MainMenuHandler.OwnedKey(c.name)) == 1) - GivenCars;
        output.WriteLine($"{menus} menus, {runs} runs, {wins} wins, {lost} lost runs, {continues} continues, {bought} cars bought, " +
            $"level {PlayerPrefsHandler.SelectedLevel} last, {PlayerPrefsHandler.Coins} coins left; " +
            $"managed memory {afterFive / 1048576.0:F1} MB after 5 min, {afterTwenty / 1048576.0:F1} MB after 20");

        // A hard level can take the bot a good part of the twenty minutes, so two trips round are all
        // any run is sure to show; each run must have come from the menu.
        Assert.True(runs >= 2 && menus >= runs, $"{menus} menus for {runs} runs: the bot stopped going round");
        Assert.True(wins >= 1 && lost + continues >= 1, $"{wins} wins, {lost} lost runs, {continues} continues");
        Assert.True(bought >= 1, $"{bought} cars bought with {PlayerPrefsHandler.Coins} coins in hand");
        Assert.Equal([], log.Where(e => e.Level != LogLevel.Info && !Expected.Contains(e.Text)).Select(e => e.ToString()).Distinct());
        Assert.True(afterTwenty - afterFive < 16 * 1048576L, $"managed memory grew from {afterFive / 1048576.0:F1} MB to {afterTwenty / 1048576.0:F1} MB");
    }
}
