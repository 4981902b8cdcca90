using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The main menu: the showroom, where the selected car turns on the lit table, and the menu panels
/// the handler shows one at a time.
/// </summary>
public static class MainMenuScene
{
    public const string ShowroomSpotName = ShowroomStage.SpotName;

    public static void Build(Scene scene)
    {
        CarCatalogue.RegisterPlayerCars(scene.Engine);
        ShowroomStage.Darken(scene.Look);
        var stage = ShowroomStage.Build(scene, Vector3.Zero);

        var handlerObject = scene.CreateObject("Main Menu Handler");
        handlerObject.SetActive(false);
        var handler = handlerObject.Add<ZV_MainMenuHandler>();
        handler.carSpawnLocation = stage.Spot;
        var guns = MainMenuShowroom.Build(scene, handler);

        var canvas = UiBuilder.Canvas(scene, "Menu Canvas");
        var modifications = scene.CreateObject("Modification Handler").Add<ModificationHandler>();
        // Later children draw over earlier ones: the garage and the notices sit over the panels.
        MainMenuPanels.Build(canvas.Transform, handler);
        var vehicles = MainMenuVehiclePanel.Build(canvas.Transform, handler, modifications, guns);
        MainMenuLevelPanel.Build(canvas.Transform, handler);
        vehicles.levelSelectionPanel = handler.levelSelectionPanel;
        if (stage.View is { } view)
            view.vehicleSelection = vehicles;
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
