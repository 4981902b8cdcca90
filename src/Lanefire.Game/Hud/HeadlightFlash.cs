using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The headlight flash: full beams on the player's car while the flash button is held, which tells
/// the traffic car ahead to move over.
/// </summary>
public sealed class HeadlightFlash : Component
{
    public void FlashOn() => SetHighBeams(true);

    public void FlashOff() => SetHighBeams(false);

    private void SetHighBeams(bool on)
    {
        if (Vehicles.PlayerVehicle(Engine) is { IsDestroyed: false } car)
            car.highBeamHeadLightsOn = on;
    }
}
