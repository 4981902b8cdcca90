using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>The vehicle package's settings of one engine; the game fills them when it sets the engine up.</summary>
public sealed class VehicleSettings
{
    /// <summary>The booster does nothing in a scene of this name (a showroom whose cars never burn); empty for none.</summary>
    public string NoBoostScene { get; set; } = "";

    public static VehicleSettings For(GameEngine engine) => engine.Services.Get<VehicleSettings>();
}
