using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>The vehicle package's state of one engine: the player's car and the on-screen driving buttons.</summary>
internal sealed class VehicleRegistry
{
    private CarController? player;

    public static VehicleRegistry For(GameEngine engine) => engine.Services.Get<VehicleRegistry>();

    /// <summary>The player's car while it exists.</summary>
    public CarController? Player
    {
        get => player is { IsDestroyed: false } ? player : null;
        set
        {
            if (player is not null && player != value)
                player.IsPlayerVehicle = false;
            player = value;
            if (value is not null)
                value.IsPlayerVehicle = true;
        }
    }

    /// <summary>Every touch button made and not yet destroyed, active or not.</summary>
    public List<TouchButton> Buttons { get; } = new();
}
