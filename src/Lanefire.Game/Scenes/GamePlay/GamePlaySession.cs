using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's records, its session controller, the player's spawn point, the level templates, the HUD and the slow motion.</summary>
public static class GamePlaySession
{
    /// <summary>Where the player's car starts: the second lane right of the centre line, just ahead of the camera's first place.</summary>
    public static readonly Vector3 SpawnPoint = new(Scenery.LaneWidth * 0.5f, 0.3f, 64f);

    /// <summary>The registry and the session state, made first so every other part can fill the registry.</summary>
    public static GameObjectsContainer Records(Scene scene)
    {
        var records = scene.CreateObject("Game Records");
        records.Add<GameStateHandler>();
        return records.Add<GameObjectsContainer>();
    }

    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        CarCatalogue.RegisterPlayerCars(scene.Engine);
        registry.levelsPrefabs = Levels.Templates();

        var hud = GamePlayHud.Build(scene, registry);
        var controller = scene.CreateObject("Game Controller");
        var spawn = scene.CreateObject("Spawn Point", SpawnPoint, controller.Transform);
        int environment = scene.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedMode);
        controller.Add<ZV_GamePlayHandler>(c =>
        {
            // The lamps follow the environment the menu chose, as the scene would be lit for it.
            c.dayOrNight = environment is >= 0 and <= 3 ? (DayOrNight)environment : DayOrNight.Day;
            c.mode = Mode.OneWay;
            hud.Apply(c);
            c.spawnLocation = spawn.Transform;
            c.minimumSpeed = 20f;
        });
        scene.CreateObject("Time Manager").Add<TimeManager>();
        registry.soundManagerGp = GamePlayAudio.Build(scene, registry);
    }
}
