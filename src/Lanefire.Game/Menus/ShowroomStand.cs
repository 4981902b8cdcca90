using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Keeps a car at the showroom spot: when no panel shows one of its own, the stored selection
/// stands there, so the main menu always has the player's car on display.
/// </summary>
public sealed class ShowroomStand : Component
{
    public ZV_MainMenuHandler? handler;

    protected override void AfterFrame()
    {
        if (handler is null || handler.carsObjects.Length == 0)
            return;
        foreach (var car in handler.carsObjects)
            if (car.ActiveSelf)
                return;
        int selected = Engine.Store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        handler.carsObjects[Math.Clamp(selected, 0, handler.carsObjects.Length - 1)].SetActive(true);
    }
}
