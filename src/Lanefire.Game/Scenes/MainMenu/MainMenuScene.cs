using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The main menu: the highway at the showroom spot where the selected car stands, and the menu
/// panels the handler shows one at a time.
/// </summary>
public static class MainMenuScene
{
    public const string ShowroomSpotName = "Showroom Spot";

    public static void Build(Scene scene)
    {
        CarCatalogue.RegisterPlayerCars(scene.Engine);
        Scenery.Daylight(scene);
        Scenery.Highway(scene, 400f);
        var traffic = CarCatalogue.Civilians[0];
        CarFactory.Showpiece(scene, traffic.Name, traffic.Shape, new Vector3(-3.8f, 0f, 40f), 0f);
        var spot = scene.CreateObject(ShowroomSpotName, new Vector3(2.2f, 0f, 19f));
        spot.Transform.EulerAngles = new Vector3(0f, 215f, 0f);
        // The car stands right of centre, clear of the panels on the left.
        Scenery.ChaseView(scene, new Vector3(-2.2f, 2.1f, 11f), new Vector3(0.2f, 0.7f, 19f));

        var handlerObject = scene.CreateObject("Main Menu Handler");
        handlerObject.SetActive(false);
        var handler = handlerObject.Add<ZV_MainMenuHandler>();
        handler.carSpawnLocation = spot.Transform;
        MainMenuShowroom.Build(scene, handler);

        var canvas = UiBuilder.Canvas(scene, "Menu Canvas");
        var modifications = scene.CreateObject("Modification Handler").Add<ModificationHandler>();
        // Later children draw over earlier ones: the garage and the notices sit over the panels.
        MainMenuPanels.Build(canvas.Transform, handler);
        var vehicles = MainMenuVehiclePanel.Build(canvas.Transform, handler, modifications);
        MainMenuLevelPanel.Build(canvas.Transform, handler);
        vehicles.levelSelectionPanel = handler.levelSelectionPanel;
        MainMenuGarage.Build(canvas.Transform, handler, modifications);
        MainMenuPanels.BuildOverlays(canvas.Transform, handler);

        var loader = SceneLoader.For(scene.Engine);
        handler.loadingScreen = loader.Screen.Owner;
        handler.loadingBar = loader.Screen.Owner.Transform.Find("Bar/Fill")?.Owner.Get<Image>();
        handlerObject.SetActive(true);
        handler.EnableMenu(handler.mainMenu);
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }
}
