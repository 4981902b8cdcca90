using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The game's scenes in build order: the splash first, the main menu at index 1.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";

    public static void AddTo(SceneList scenes)
    {
        scenes.Add(Splash, SplashScene.Build);
        scenes.Add(Constants.mainMenuName, MainMenuScene.Build);
        scenes.Add(Constants.gamePlayName, GamePlayScene.Build);
    }
}
