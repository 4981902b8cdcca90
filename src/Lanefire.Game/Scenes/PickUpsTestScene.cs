using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene with a parade of collectables: once the countdown is over the player's car
/// rolls on at a steady speed through a row of every kind of pick-up and item laid in its lane, to
/// look at what a collection shows. The road's enemy groups stay away.
/// </summary>
public static class PickUpsTestScene
{
    public const string Name = "PickUpsTest";

    public static void Build(Scene scene)
    {
        GamePlayScene.Build(scene);
        if (scene.Find<EnemyGroupPlacer>() is { } groups)
            groups.IsEnabled = false;
        scene.CreateObject("Pick Up Parade").Add<PickUpParade>();
    }
}
