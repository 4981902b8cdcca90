using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The game's scenes in build order: the splash first, the main menu at index 1.</summary>
/// <remarks>Each scene binds the input map before it builds, however it was loaded.</remarks>
public static class GameScenes
{
    public const string Splash = "Splash";

    private static readonly (string Name, Action<Scene> Build)[] all =
    {
        (Splash, SplashScene.Build),
        (Constants.mainMenuName, MainMenuScene.Build),
        (Constants.gamePlayName, GamePlayScene.Build),
        (DriveTestScene.Name, DriveTestScene.Build),
        (GamePlayTestScene.Name, GamePlayTestScene.Build),
        (EffectsTestScene.Name, EffectsTestScene.Build),
        (ShowroomTestScene.Name, ShowroomTestScene.Build),
        (PickUpsTestScene.Name, PickUpsTestScene.Build),
    };

    public static IEnumerable<string> Names => all.Select(s => s.Name);

    public static void AddTo(SceneList scenes)
    {
        foreach (var (name, build) in all)
            scenes.Add(name, build);
    }

    /// <summary>Loads the first scene of a run; one other than the splash gets what the splash would have left.</summary>
    public static Scene Start(GameEngine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var scene = engine.Scenes.LoadNow(name);
        if (name != Splash)
            SplashScene.KeptServices(scene);
        return scene;
    }
}
