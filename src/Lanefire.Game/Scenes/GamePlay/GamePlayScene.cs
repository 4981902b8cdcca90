using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene: the registry and session state, the highway in its four environments, the
/// traffic and enemy pools, the chase camera, the pick-ups and enemy groups along the road, and the
/// session controller that spawns the player's car and runs the level. Each part is laid out in its
/// own builder.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        var registry = GamePlaySession.Records(scene);
        GamePlayWorld.Build(scene, registry);
        GamePlayTraffic.Build(scene);
        GamePlayCameras.Build(scene, registry);
        GamePlayPickUps.Build(scene, registry);
        GamePlayEnemyGroups.Build(scene);
        GamePlaySession.Build(scene, registry);
    }
}
