using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's records, its session controller, the player's spawn point, the level templates and the HUD.</summary>
public static class GamePlaySession
{
    /// <summary>The registry and the session state, made first so every other part can fill the registry.</summary>
    public static GameObjectsContainer Records(Scene scene)
    {
        var records = scene.CreateObject("Game Records");
        records.Add<GameStateHandler>();
        return records.Add<GameObjectsContainer>();
    }

    public static void Build(Scene scene, GameObjectsContainer registry)
    {
    }
}
