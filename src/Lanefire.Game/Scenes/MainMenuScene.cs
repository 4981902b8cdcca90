/*
 * Sets a daylit highway with two display cars behind a canvas that holds a title panel and a
 * selection panel. The buttons call methods of one AdsTest_Mossgate component, which is given both
 * panels at the end of Build; DRIVE and QUIT bypass it and go to the scene loader and the
 * application. The title panel is left active and the selection panel hidden, so the title is what
 * shows first.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

/// <summary>The main menu: a title over the highway and the buttons that lead on.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        Scenery.Daylight(scene);
        Scenery.Highway(scene, 400f);
        // Fixed places in the catalogue: there must be at least three player cars and one
        // civilian, or the build throws.
        var showcase = CarCatalogue.PlayerCars[2];
        CarFactory.Showpiece(scene, showcase.Name, showcase.Shape, new Vector3(-1.9f, 0f, 18f), 150f);
        var traffic = CarCatalogue.Civilians[0];
        CarFactory.Showpiece(scene, traffic.Name, traffic.Shape, new Vector3(3.8f, 0f, 34f), 0f);
        Scenery.ChaseView(scene, new Vector3(3.5f, 3.2f, 8f), new Vector3(-1f, 0.8f, 22f));

        var canvas = UiBuilder.Canvas(scene, "Menu Canvas");
        // Created ahead of the panels because their buttons bind to its methods.
        var tests = canvas.Add<AdsTest_Mossgate>();

        var main = UiBuilder.Group(canvas.Transform, "Main Menu Panel");
        UiBuilder.Label(main.Transform, "Title", "LANEFIRE", 88f, Anchor.Top, new Vector2(0, 60), new Vector2(900, 110), Palette.Accent, bold: true);
        UiBuilder.Label(main.Transform, "Tagline", "Highway combat", 30f, Anchor.Top, new Vector2(0, 165), new Vector2(900, 40));
        UiBuilder.Button(main.Transform, "Play Button", "PLAY", Anchor.Bottom, new Vector2(0, -190), new Vector2(360, 84), tests.BtnGamePlay, main: true, StandardActions.Submit);
        // The three lower buttons are 200 apart and 180 wide, which leaves gaps of 20.
        UiBuilder.Button(main.Transform, "Drive Button", "DRIVE", Anchor.Bottom, new Vector2(-200, -80), new Vector2(180, 70),
            () => SceneLoader.For(scene.Engine).Load(DriveTestScene.Name), shortcut: GameInputMap.OpenDriveTest);
        UiBuilder.Button(main.Transform, "Panels Button", "PANELS", Anchor.Bottom, new Vector2(0, -80), new Vector2(180, 70), tests.BtnSelection);
        // Bound straight to the application's Quit, with no question asked first.
        UiBuilder.Button(main.Transform, "Quit Button", "QUIT", Anchor.Bottom, new Vector2(200, -80), new Vector2(180, 70), scene.Engine.App.Quit);

        var selection = UiBuilder.Group(canvas.Transform, "Selection Panel");
        var card = UiBuilder.Card(selection.Transform, "Card", "SELECTION", "Vehicle and level choice open here.", new Vector2(620, 360));
        UiBuilder.Button(card.Transform, "Back Button", "BACK", Anchor.Bottom, new Vector2(0, -36), new Vector2(260, 76), tests.BtnMainMenu, main: true, StandardActions.Cancel);
        selection.SetActive(false);

        // Assigned last, once both panels exist; the component's button methods run only on later
        // clicks.
        tests.MainMenuPannel = main;
        tests.selectionPannel = selection;
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }
}
