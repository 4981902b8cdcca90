using Lanefire.Engine;
using Lanefire.Kits;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Sets an engine up for the game, in one place: the kits' services with the game's tags, scene
/// names, layer and gameplay music filled in, the game's physics layers and input map, its interface theme, its own records,
/// the notice that saved progress couldn't be used and the player's stored settings.
/// The launcher and the test rigs call it before the first scene.
/// </summary>
public static class GameServices
{
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        KitServices.Register(engine);
        GameLayers.Apply(engine.Layers);
        GameInputMap.Apply(engine.Input.Bindings);
        engine.Services.Replace(Palette.Theme);
        engine.Services.Add(new GlobalValues());
        engine.Services.Add(new PlayerHandlerEvents());
        engine.Services.Add(new PauseEvents());
        engine.Services.Add(new AdMobGateState());
        engine.Services.Add(new LovinListenerState());

        RacingSettings.For(engine).trafficCarsLayerName = GameLayers.TrafficName;
        RacingSettings.For(engine).gameplayClips.Add(Music.Gameplay);
        VehicleSettings.For(engine).NoBoostScene = Constants.mainMenuName;
        var weapons = WeaponSettings.For(engine);
        weapons.LauncherTargetTag = Constants.enemyTag;
        weapons.TurretTargetTag = Constants.playerTag;
        SavedDataNotice.ShowAtFirstScene(engine.Scenes);
        StoredSettings.Apply(engine);
    }
}
