/*
 * Lets the autoplay bot go from the splash scene through shopping and a won level back to the
 * menu, then into play again. The test only seeds the coins and waits on conditions with time
 * limits; between the waits it checks car, coins and selected level.
 */
using Lanefire.Kits.Loader;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class MenuRouteTests
{
    [Fact]
    public void From_the_splash_the_bot_buys_the_car_its_coins_reach_plays_the_open_level_and_after_the_win_comes_back_for_the_next()
    {
        var game = new GameRig(seed: 2);
        // Starting at 3100 with 100 expected afterwards puts the Quillback's price at 3000.
        game.Engine.Store.SetInt(PlayerPrefsHandler.PP_coins, 3100);
        AutoplayBot.Start(game.Engine);
        GameScenes.Start(game.Engine, GameScenes.Splash);
        // Both must hold, so play does not count as reached while the loader is still busy.
        bool Playing() => game.Scene.Name == Constants.gamePlayName && !SceneLoader.For(game.Engine).IsLoading;

        Assert.True(game.Host.Until(Playing, maxSeconds: 20), "never reached play from " + game.Scene.Name);
        Assert.Equal("Quillback", Vehicles.PlayerVehicle(game.Engine)?.VehicleName);
        Assert.Equal(100, PlayerPrefsHandler.Coins);
        Assert.Equal(0, PlayerPrefsHandler.SelectedLevel);

        var state = GameStateHandler.Instance!;
        Assert.True(game.Host.Until(() => state.isLevelWinCalledFlag, maxSeconds: 300), $"not won: {state.enemiesKilled} kills");
        Assert.True(game.Host.Until(() => game.Scene.Name == Constants.mainMenuName, maxSeconds: 30), "stayed on the win panel");
        // Read on reaching the menu, as the money before the next purchase: 6500 here would mean
        // Vantor and 500 left.
        int coinsBack = PlayerPrefsHandler.Coins;
        Assert.True(game.Host.Until(Playing, maxSeconds: 20), "never went back into play");

        // Money picked up on the road may reach the next car, Vantor at 6000; otherwise it keeps its own.
        Assert.Equal(1, PlayerPrefsHandler.SelectedLevel);
        Assert.Equal(coinsBack >= 6000 ? "Vantor" : "Quillback", Vehicles.PlayerVehicle(game.Engine)?.VehicleName);
        Assert.Equal(coinsBack >= 6000 ? coinsBack - 6000 : coinsBack, PlayerPrefsHandler.Coins);
    }
}
