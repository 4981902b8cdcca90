/*
 * Stands a showpiece car on a daylit highway and lays a canvas over it whose buttons all call
 * methods of one GamePlayTest_Mossgate component. That component is added first, since the buttons
 * bind to its methods as they are made. Build then hands it four groups to switch between: the
 * Game On buttons, left active, and three panels from ResultPanel that start hidden. No session
 * controller or traffic is created.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A test bench for the gameplay screens: a car on the highway and buttons that switch the pause,
/// game-over and level-complete panels, kept apart from the real gameplay scene.
/// </summary>
public static class GamePlayTestScene
{
    public const string Name = "GamePlayTest";

    public static void Build(Scene scene)
    {
        Scenery.Daylight(scene);
        Scenery.Highway(scene, 600f);
        // The fifth entry of the catalogue; with fewer than five player cars this throws.
        var car = CarCatalogue.PlayerCars[4];
        CarFactory.Showpiece(scene, car.Name, car.Shape, new Vector3(1.9f, 0f, 12f), 0f);
        // Both points share the car's x of 1.9, and the car's z of 12 lies between their 4 and 18,
        // so moving the car means moving these too.
        Scenery.ChaseView(scene, new Vector3(1.9f, 3.4f, 4f), new Vector3(1.9f, 1f, 18f));

        var canvas = UiBuilder.Canvas(scene, "Gameplay Canvas");
        var tests = canvas.Add<GamePlayTest_Mossgate>();

        var gameOn = UiBuilder.Group(canvas.Transform, "Game On");
        UiBuilder.Button(gameOn.Transform, "Pause Button", "II", Anchor.TopRight, new Vector2(-24, 24), new Vector2(80, 80), tests.btnPause, shortcut: StandardActions.Pause, navigable: false);
        UiBuilder.Button(gameOn.Transform, "Game Over Button", "GAME OVER", Anchor.Bottom, new Vector2(-170, -40), new Vector2(300, 76), tests.btnGameOver, shortcut: GameInputMap.ShowGameOver, navigable: false);
        UiBuilder.Button(gameOn.Transform, "Success Button", "SUCCESS", Anchor.Bottom, new Vector2(170, -40), new Vector2(300, 76), tests.btnGameSuccess, shortcut: GameInputMap.ShowLevelComplete, navigable: false);

        // The groups can be assigned after the buttons are wired, because the buttons hold the
        // component's methods and not the groups themselves.
        tests.gameOn = gameOn;
        tests.pasuePannel = ResultPanel(canvas.Transform, "Pause Panel", "PAUSED", tests);
        tests.gameOverPannel = ResultPanel(canvas.Transform, "Game Over Panel", "GAME OVER", tests);
        tests.gameSuccessPannel = ResultPanel(canvas.Transform, "Success Panel", "LEVEL COMPLETE", tests);
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }

    /// <summary>
    /// The three panels differ in name and title alone: each has the same two handlers, so btnBack
    /// and btnBackMainMenu serve whichever panel is up. The panel is hidden once its card is
    /// complete, and the caller keeps the returned object to show it.
    /// </summary>
    private static SceneObject ResultPanel(Transform canvas, string name, string title, GamePlayTest_Mossgate tests)
    {
        var panel = UiBuilder.Group(canvas, name);
        var card = UiBuilder.Card(panel.Transform, "Card", title, "", new Vector2(620, 340));
        UiBuilder.Button(card.Transform, "Back Button", "BACK", Anchor.Bottom, new Vector2(-140, -40), new Vector2(250, 80), tests.btnBack, main: true, StandardActions.Submit);
        UiBuilder.Button(card.Transform, "Menu Button", "MAIN MENU", Anchor.Bottom, new Vector2(140, -40), new Vector2(250, 80), tests.btnBackMainMenu, shortcut: GameInputMap.MainMenu);
        panel.SetActive(false);
        return panel;
    }
}
