using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Names the vehicle the selection stores, under the car on show; the text changes only when the selection does.</summary>
public sealed class SelectedVehicleCaption : Component
{
    public ZV_MainMenuHandler? handler;
    public Text? caption;
    private int shown = -1;

    protected override void Frame()
    {
        if (handler is null || caption is null)
            return;
        int selected = Engine.Store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        if (selected == shown || (uint)selected >= (uint)handler.carsName.Length)
            return;
        shown = selected;
        caption.Value = handler.carsName[selected].ToUpperInvariant();
    }
}
