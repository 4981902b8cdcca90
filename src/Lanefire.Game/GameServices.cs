using Lanefire.Engine;
using Lanefire.Kits;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Sets an engine up for the game, in one place: the kits' services with the game's tags, scene
/// names and layer filled in, the game's physics layers and input map, its interface theme, its own records and
/// the notice that saved progress couldn't be used.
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

        RacingSettings.For(engine).trafficCarsLayerName = GameLayers.TrafficName;
        VehicleSettings.For(engine).NoBoostScene = Constants.mainMenuName;
        var weapons = WeaponSettings.For(engine);
        weapons.LauncherTargetTag = Constants.enemyTag;
        weapons.TurretTargetTag = Constants.playerTag;
        SavedDataNotice.ShowAtFirstScene(engine.Scenes);
    }
}
