/*
 * Builds the panel where a vehicle is picked, bought or selected, and wires it to a
 * VehicleSelection component. Build makes the frame, the tabs and the buy and select buttons, and
 * calls TypeContainer once per vehicle type for the group of vehicle buttons behind each tab.
 * Tabs, containers and markers share one index, while vehicles have a local number within their
 * type and a global one in the car list. Buy and Fire run later, from clicks. The handler's
 * carsObjects must be filled beforehand, because TypeContainer reads the display cars from it.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The vehicle panel: a tab per vehicle type, a button per vehicle of the open type, its price or
/// the select button. The car on show fires its guns when it is chosen or bought.
/// </summary>
public static class MainMenuVehiclePanel
{
    private static readonly Color Marker = Color.Hex("#FFD166");
    private static readonly Color Lock = new(0.05f, 0.07f, 0.1f, 0.75f);
    /// <summary>
    /// Loudness of the guns at full effects volume; with the player's setting at 0.5 they play at
    /// 0.4.
    /// </summary>
    private const float GunsVolume = 0.8f;

    /// <summary>
    /// Stores the panel in the handler's carSelectionMenu, which the title screen's PLAY button
    /// opens. The returned component still lacks its levelSelectionPanel, which the caller sets
    /// once that panel exists.
    /// </summary>
    public static VehicleSelection Build(Transform canvas, ZV_MainMenuHandler handler, ModificationHandler modifications, CarSelectionShootSound guns)
    {
        var scene = canvas.Owner.Scene;
        var list = PlayerCarList.For(scene.Engine);
        var panel = UiBuilder.Group(canvas, "Vehicle Panel");
        // Hidden before the component is added, since its containers, markers and buttons are
        // filled in only further down.
        panel.SetActive(false);
        var selection = panel.Add<VehicleSelection>(s => s.zV_MainMenuHandler = handler);
        handler.carSelectionMenu = panel;

        UiBuilder.Panel(panel.Transform, "Column", Anchor.Left, new Vector2(0, 0), new Vector2(440, 720), Palette.Card with { A = 0.6f });
        UiBuilder.Label(panel.Transform, "Title", "CHOOSE YOUR CAR", 40f, Anchor.TopLeft, new Vector2(20, 36), new Vector2(400, 56), bold: true);
        handler.currencyCarSelection = MainMenuPanels.CoinBalance(panel.Transform, "Vehicle Coins");
        panel.Add<SelectedVehicleCaption>(c =>
        {
            c.handler = handler;
            c.caption = UiBuilder.Label(panel.Transform, "Vehicle Name", "", 44f, Anchor.BottomRight, new Vector2(-40, -40), new Vector2(600, 60), align: TextAlign.Right, bold: true);
        });

        var types = list.Types();
        var containers = new SceneObject[types.Count];
        var markers = new SceneObject[types.Count];
        for (int t = 0; t < types.Count; t++)
        {
            // A copy for the lambda, as all lambdas of a for loop share its variable. It is the
            // position in the Types list, which need not equal the enum's own value.
            int typeNo = t;
            // Tabs are 96 wide and 101 apart, so four of them end at 419, within the 440 column; a
            // fifth would reach 520.
            var tab = UiBuilder.Button(panel.Transform, types[t] + " Tab", types[t].ToString().ToUpperInvariant(), Anchor.TopLeft,
                new Vector2(20 + 101 * t, 104), new Vector2(96, 52), () => selection.SelectType(typeNo));
            markers[t] = UiBuilder.Panel(tab.Owner.Transform, "Tab Marker", Anchor.Bottom, new Vector2(0, 4), new Vector2(80, 6), Marker, 3f);
            markers[t].Get<Image>()!.RaycastTarget = false;
            containers[t] = TypeContainer(panel.Transform, selection, modifications, list, types[t], handler);
        }
        selection.targetVehicleContainer = containers;
        selection.vehicleTypeSelectorButtonsHoverSprites = markers;

        selection.unlockCoinsText = UiBuilder.Label(panel.Transform, "Price", "", 40f, Anchor.TopLeft, new Vector2(20, 446), new Vector2(400, 56), Color.Hex("#FFCC33"), bold: true);
        // BUY and SELECT have the same place, size and Submit shortcut, so just one of them should
        // be active at a time. The selection gets their owning objects, which can be shown and
        // hidden.
        selection.buyVehicleButton = UiBuilder.Button(panel.Transform, "Buy Button", "BUY", Anchor.TopLeft, new Vector2(20, 510), new Vector2(400, 76),
            () => Buy(selection, handler, guns), main: true, StandardActions.Submit).Owner;
        // Fires first and then moves on, without a check like the one in Buy, as choosing involves
        // no payment.
        selection.selectButton = UiBuilder.Button(panel.Transform, "Select Button", "SELECT", Anchor.TopLeft, new Vector2(20, 510), new Vector2(400, 76),
            () => { Fire(guns); selection.Next(); }, main: true, StandardActions.Submit).Owner;
        UiBuilder.Button(panel.Transform, "Vehicle Back Button", "BACK", Anchor.BottomLeft, new Vector2(20, -24), new Vector2(180, 60), handler.BackFromVehicleSelection, shortcut: StandardActions.Cancel);
        UiBuilder.Button(panel.Transform, "Best Scores Button", "BEST SCORES", Anchor.BottomLeft, new Vector2(214, -24), new Vector2(206, 60), () => handler.EnableMenu(handler.modsSelectionMenu));
        return selection;
    }

    // Only a purchase that went through fires: short of coins, the notice shows in silence.
    private static void Buy(VehicleSelection selection, ZV_MainMenuHandler handler, CarSelectionShootSound guns)
    {
        // The index and the ownership are read before BuyCar so that the same car can be compared
        // afterwards. Not owned then owned fires; owned before, or still not owned, stays silent.
        int index = handler.Engine.Store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        bool owned = handler.IsOwned(index);
        selection.BuyCar();
        if (!owned && handler.IsOwned(index))
            Fire(guns);
    }

    // The guns are effects, so they follow the effects volume the player set.
    private static void Fire(CarSelectionShootSound guns)
    {
        // Set again at each shot, so a moved slider counts from the next one. With no SoundManager
        // the factor is 1 and the volume 0.8.
        if (guns.audioSource is { } source)
            source.Volume = GunsVolume * (SoundManager.instance?.SoundVolume ?? 1f);
        guns.PlaySound();
    }

    /// <summary>
    /// Builds the hidden group of buttons for one type. It takes the type's cars to stand in one
    /// unbroken run of the list: with a start of 2 and a count of 2, local numbers 0 and 1 are cars
    /// 2 and 3.
    /// </summary>
    private static SceneObject TypeContainer(Transform panel, VehicleSelection selection, ModificationHandler modifications, PlayerCarList list, VehicleType type, ZV_MainMenuHandler handler)
    {
        int start = list.StartingIndex(type), count = list.CountOf(type);
        var container = UiBuilder.Group(panel, type + " Vehicles");
        container.SetActive(false);
        var type_ = container.Add<VehicleTypeSelection>(s =>
        {
            s.startingIndex = start;
            s.vehicleSelection = selection;
            s.zV_ModHandler = modifications;
        });
        var locks = new SceneObject[count];
        var markers = new SceneObject[count];
        var references = new SceneObject[count];
        for (int v = 0; v < count; v++)
        {
            // The copy gives each button its own number; a shared v would have them all pass
            // count.
            int local = v;
            var car = list.cars[start + v];
            // Buttons are 195 wide and 205 apart, so two fill the column from 20 to 420 and a
            // third would begin at 430, almost wholly outside it.
            var button = UiBuilder.Button(container.Transform, car.name + " Button", car.name.ToUpperInvariant(), Anchor.TopLeft,
                new Vector2(20 + 205 * v, 176), new Vector2(195, 250), () => type_.SelectVehicle(local));
            var label = button.Owner.Transform.Find("Label")!.Owner.Get<UiRect>()!;
            label.Place(Anchor.Bottom, new Vector2(0, -10), new Vector2(175, 40));
            var picture = UiBuilder.Panel(button.Owner.Transform, "Picture", Anchor.Top, new Vector2(0, 20), new Vector2(170, 85), Color.White).Get<Image>()!;
            picture.Sprite = MenuPictures.Vehicles[start + v];
            picture.RaycastTarget = false;
            // A price of zero or less reads FREE; the tag tells nothing of whether the car is
            // owned.
            UiBuilder.Label(button.Owner.Transform, "Price Tag", car.price > 0 ? car.price + " COINS" : "FREE", 20f, Anchor.Top, new Vector2(0, 125), new Vector2(175, 30), Palette.TextDim);
            markers[v] = UiBuilder.Panel(button.Owner.Transform, "Marker", Anchor.Bottom, new Vector2(0, -2), new Vector2(150, 6), Marker, 3f);
            markers[v].Get<Image>()!.RaycastTarget = false;
            // Added after the picture and the price tag, so it covers them, from 20 to 150 down
            // the button, and leaves the name below readable.
            locks[v] = UiBuilder.Panel(button.Owner.Transform, "Lock", Anchor.Top, new Vector2(0, 20), new Vector2(170, 130), Lock, 8f);
            // Lets clicks through the cover, so that a locked car can still be picked and its
            // price seen.
            locks[v].Get<Image>()!.RaycastTarget = false;
            UiBuilder.Label(locks[v].Transform, "Lock Text", "LOCKED", 24f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.TextLight, bold: true);
            // The display car with the same global index, so the showroom must have made its cars
            // in the order of the list.
            references[v] = handler.carsObjects[start + v];
        }
        // The three arrays run in step by local number, one entry per button.
        type_.lockImages = locks;
        type_.hoverImagesRef = markers;
        type_.vehiclesReferences = references;
        return container;
    }
}
