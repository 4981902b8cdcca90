/*
 * Runs one tab of vehicles: shows the chosen one and offers it for sale or for selection,
 * depending on what the store says is owned. Enabling the tab resets its markers, locks and cars
 * and then chooses the first vehicle, so merely opening a tab changes the stored selection.
 * Positions within the tab are local; the store, the price list and the panel use global ones,
 * offset by startingIndex. Each choice also points the modification handler at the car.
 */
using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// One vehicle type of the vehicle panel: its vehicles' buttons with their markers and lock
/// overlays, and their display objects, of which the one on show stands in the showroom.
/// </summary>
public sealed class VehicleTypeSelection : Component
{
    public Sprite? hoverImage;
    public SceneObject[] lockImages = [];
    public SceneObject[] vehiclesReferences = [];
    public ModificationHandler? zV_ModHandler;
    public SceneObject[] hoverImagesRef = [];
    /// <summary>
    /// The global index of this type's first vehicle: with 4 here, local 2 is global 6.
    /// </summary>
    public int startingIndex;
    public VehicleSelection? vehicleSelection;

    protected override void Enabled()
    {
        zV_ModHandler ??= Scene.Find<ModificationHandler>();
        foreach (var marker in hoverImagesRef)
        {
            if (marker.Get<Image>() is { } image)
                image.Sprite = hoverImage;
            marker.SetActive(false);
        }
        // Lock i belongs to vehicle i; a lock without a vehicle stays shown, because IsOwned
        // answers false outside the list.
        for (int i = 0; i < lockImages.Length; i++)
            lockImages[i].SetActive(!IsOwned(i));
        foreach (var vehicle in vehiclesReferences)
            vehicle.SetActive(false);
        SelectVehicle(0);
    }

    /// <summary>
    /// Looks once more in case Enabled found no handler; one already assigned is kept.
    /// </summary>
    protected override void FirstFrame() => zV_ModHandler ??= Scene.Find<ModificationHandler>();

    protected override void Disabled()
    {
        foreach (var vehicle in vehiclesReferences)
            vehicle.SetActive(false);
    }

    /// <summary>Shows the vehicle at a local index and stores it as the selection.</summary>
    public void SelectVehicle(int vehicleNo)
    {
        int global = startingIndex + vehicleNo;
        if (vehicleSelection is { } panel)
        {
            panel.currentSelectedCarInSelection = global;
            ShowOnly(vehicleNo);
            bool owned = IsOwned(vehicleNo);
            panel.unlockCoinsText?.Owner.SetActive(!owned);
            if (!owned && panel.unlockCoinsText is { } price)
                price.Value = PriceText(global);
            panel.buyVehicleButton?.SetActive(!owned);
            panel.selectButton?.SetActive(owned);
        }
        SetModificationCar(vehicleNo);
        Engine.Store.SetInt(StoredKeys.SelectedPlayerCarIndex, global);
        SoundManager.PlayClick();
    }

    /// <summary>After a purchase: shows the vehicle at a global index again, without a click; the price stays on screen.</summary>
    public void ReselectSelectVehicle(int vehicleNo)
    {
        // Undoes the offset SelectVehicle adds: global 6 with a start of 4 is local 2.
        int local = vehicleNo - startingIndex;
        if (vehicleSelection is { } panel)
        {
            panel.currentSelectedCarInSelection = vehicleNo;
            ShowOnly(local);
            bool owned = IsOwned(local);
            // This class otherwise sets the locks only when the tab opens, so a purchase made
            // while it is open has to lift its lock here.
            if (owned && (uint)local < (uint)lockImages.Length)
                lockImages[local].SetActive(false);
            if (!owned && panel.unlockCoinsText is { } price)
                price.Value = PriceText(vehicleNo);
            panel.buyVehicleButton?.SetActive(!owned);
            panel.selectButton?.SetActive(owned);
        }
        SetModificationCar(local);
        Engine.Store.SetInt(StoredKeys.SelectedPlayerCarIndex, vehicleNo);
    }

    /// <summary>
    /// Ownership is stored under a key made from the display object's name, so renaming that object
    /// loses the purchase. Only a stored 1 counts as owned.
    /// </summary>
    private bool IsOwned(int local) =>
        (uint)local < (uint)vehiclesReferences.Length
        && Engine.Store.GetInt(ZV_MainMenuHandler.OwnedKey(vehiclesReferences[local].Name)) == 1;

    /// <summary>
    /// An index that matches no entry hides them all.
    /// </summary>
    private void ShowOnly(int local)
    {
        for (int i = 0; i < hoverImagesRef.Length; i++)
            hoverImagesRef[i].SetActive(i == local);
        for (int i = 0; i < vehiclesReferences.Length; i++)
            vehiclesReferences[i].SetActive(i == local);
    }

    /// <summary>
    /// The car and its applier are replaced together so they describe the same vehicle; an index
    /// out of range leaves the previous pair in place.
    /// </summary>
    private void SetModificationCar(int local)
    {
        if (zV_ModHandler is null || (uint)local >= (uint)vehiclesReferences.Length)
            return;
        var car = vehiclesReferences[local].Get<ITunableCar>();
        zV_ModHandler.CurrentCar = car;
        zV_ModHandler.CurrentApplier = vehiclesReferences[local].Get<ModificationApplier>();
    }

    private string PriceText(int global) =>
        PlayerCarList.For(Engine).PriceAt(global).ToString(CultureInfo.InvariantCulture);
}
