using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The vehicle panel: one tab per vehicle type, the price of the vehicle on show with a buy button,
/// or the select button that leads on to the level choice once the vehicle is owned.
/// </summary>
public sealed class VehicleSelection : Component
{
    // Owned from the first time the panel opens, whatever the store held.
    private static readonly int[] GivenVehicles = [0, 1, 7];

    public SceneObject[] targetVehicleContainer = [];
    public SceneObject[] vehicleTypeSelectorButtonsHoverSprites = [];
    public int currentSelectedCarInSelection;
    public int currentSelectedCarTypeInSelection;
    public SceneObject? selectButton;
    public SceneObject? buyVehicleButton;
    public Text? unlockCoinsText;
    public ZV_MainMenuHandler? zV_MainMenuHandler;
    public SceneObject? levelSelectionPanel;

    protected override void Enabled()
    {
        foreach (var marker in vehicleTypeSelectorButtonsHoverSprites)
            marker.SetActive(false);
        // Given before the first tab opens, so a fresh install doesn't see its free cars locked.
        if (zV_MainMenuHandler is { } handler)
            foreach (int index in GivenVehicles)
                handler.MarkOwned(index);
        SelectType(0);
    }

    // Every opening starts on the first tab; a tab left open must not wake first and store its own car.
    protected override void Disabled()
    {
        foreach (var container in targetVehicleContainer)
            container.SetActive(false);
    }

    public void SelectType(int typeNo)
    {
        currentSelectedCarTypeInSelection = typeNo;
        for (int i = 0; i < vehicleTypeSelectorButtonsHoverSprites.Length; i++)
            vehicleTypeSelectorButtonsHoverSprites[i].SetActive(i == typeNo);
        // Hide the old type first, so only the new type's vehicles are left on show.
        for (int i = 0; i < targetVehicleContainer.Length; i++)
            if (i != typeNo)
                targetVehicleContainer[i].SetActive(false);
        if ((uint)typeNo < (uint)targetVehicleContainer.Length)
            targetVehicleContainer[typeNo].SetActive(true);
        SoundManager.PlayClick();
    }

    public void Next() => zV_MainMenuHandler?.EnableMenu(levelSelectionPanel);

    public void BuyCar() => zV_MainMenuHandler?.BuyCar();
}
