using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>The vehicle package's settings of one engine; the game fills them when it sets the engine up.</summary>
public sealed class VehicleSettings
{
    /// <summary>The booster does nothing in a scene of this name (a showroom whose cars never burn); empty for none.</summary>
    public string NoBoostScene { get; set; } = "";

    /// <summary>
    /// The reserve gauge on the game's interface, filled by every car with a booster that has no
    /// gauge of its own; it belongs to a scene, so a gauge that scene took with it is left alone.
    /// </summary>
    public Image? BoostGauge { get; set; }

    public static VehicleSettings For(GameEngine engine) => engine.Services.Get<VehicleSettings>();
}
