using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The main camera, which follows the player's car and carries the scene's audio listener.</summary>
public static class GamePlayCameras
{
    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        Scenery.ChaseView(scene, new Vector3(2f, 1f, 55f), new Vector3(2f, 1f, 80f));
    }
}
