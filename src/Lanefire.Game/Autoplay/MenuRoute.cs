using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// How the bot finds its way from the main menu into a level and back: it keeps the car it had,
/// or buys the next one when the coins reach, takes the highest level open (the carousel opens on
/// it), picks an environment, and after the run leaves for the menu again. It clicks what a player
/// would, a moment after each panel shows.
/// </summary>
public sealed class MenuRoute
{
    /// <summary>Real seconds between two clicks, as a player reads a panel before pressing.</summary>
    private const float ReadSeconds = 0.6f;

    private readonly Random environments;
    private readonly List<Button> found = new();
    private float clickedAt = float.NegativeInfinity;
    private int storedCar;
    private int target = -1;

    public MenuRoute(int seed) => environments = new Random(seed);

    /// <summary>Whether the bot came into the level through the menu, and so goes back to it when the run is over.</summary>
    public bool CameThroughMenu { get; private set; }

    /// <summary>The menu has loaded: the car stored now is the one the bot keeps unless it buys another.</summary>
    public void Arrived(KeyValueStore store)
    {
        storedCar = store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        target = -1;
    }

    public void Decide(Scene scene, ref BotIntent intent)
    {
        if (!Ready(scene) || scene.Find<ZV_MainMenuHandler>() is not { } menu)
            return;
        SceneObject? panel = null;
        string? button = null;
        if (Shown(menu.notEnoughCOinsPanel))
            button = "Not Enough Coins OK Button";
        else if (Shown(menu.quitPanel))
            button = "No Quit Button";
        else if (Shown(menu.loadingScreen))
            return;
        else if (Shown(menu.sceneSelectionMenu))
            button = "Environment " + EnvironmentStyles.All[environments.Next(EnvironmentStyles.All.Length)].Name;
        else if (Shown(menu.levelSelectionPanel))
            button = "Level Play Button";
        else if (Shown(menu.carSelectionMenu))
            button = VehicleStep(scene, menu);
        else if (Shown(menu.mainMenu))
            button = "Play Button";
        else
            panel = menu.shopPanel is { ActiveInHierarchy: true } shop ? shop : scene.Find<Canvas>()?.Owner;
        intent.Click = button is not null ? Named(scene, button) : panel is not null ? WayOut(panel) : null;
        if (intent.Click is not null)
        {
            clickedAt = scene.Time.RealTime;
            CameThroughMenu = true;
        }
    }

    /// <summary>After the run: the result card's way back to the main menu.</summary>
    public void LeaveRun(Scene scene, ref BotIntent intent)
    {
        if (!Ready(scene))
            return;
        found.Clear();
        scene.FindAll(found);
        foreach (var b in found)
            if ((b.Name.EndsWith("Menu Button", StringComparison.Ordinal) || b.Name == GamePlayResults.ContinueButton) && Reachable(scene, b))
            {
                intent.Click = b;
                clickedAt = scene.Time.RealTime;
                return;
            }
    }

    private string VehicleStep(Scene scene, ZV_MainMenuHandler menu)
    {
        var list = PlayerCarList.For(scene.Engine);
        var store = scene.Engine.Store;
        if (target < 0)
        {
            target = IsOwned(store, menu, storedCar) ? storedCar : 0;
            for (int i = 0; i < list.Count; i++)
                if (!IsOwned(store, menu, i))
                {
                    if (list.cars[i].price <= PlayerPrefsHandler.Coins)
                        target = i;
                    break;
                }
        }
        var selection = menu.carSelectionMenu!.Get<VehicleSelection>()!;
        var car = list.cars[target];
        if (list.Types()[selection.currentSelectedCarTypeInSelection] != car.type)
            return car.type + " Tab";
        if (selection.currentSelectedCarInSelection != target)
            return car.name + " Button";
        return Shown(selection.buyVehicleButton) ? "Buy Button" : "Select Button";
    }

    private static bool IsOwned(KeyValueStore store, ZV_MainMenuHandler menu, int index) =>
        (uint)index < (uint)menu.carsObjects.Length && store.GetInt(ZV_MainMenuHandler.OwnedKey(menu.carsObjects[index].Name)) == 1;

    private bool Ready(Scene scene) => scene.Time.RealTime - clickedAt >= ReadSeconds;

    private Button? Named(Scene scene, string name)
    {
        found.Clear();
        scene.FindAll(found);
        foreach (var b in found)
            if (b.Name == name && Reachable(scene, b))
                return b;
        return null;
    }

    private Button? WayOut(SceneObject panel)
    {
        found.Clear();
        panel.GetAllInChildren(found);
        foreach (var b in found)
            if (b.Shortcut == StandardActions.Cancel && b.IsActiveAndEnabled && Reachable(panel.Scene, b))
                return b;
        return null;
    }

    private static bool Reachable(Scene scene, Button b) =>
        b.Owner.Get<UiRect>() is { } rect && scene.Engine.Ui.HitSelectable(rect.ScreenRect.Center) == b;

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
}
