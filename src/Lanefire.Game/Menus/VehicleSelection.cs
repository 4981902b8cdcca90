using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The vehicle-selection panel, for now only the vehicle type on show that the showroom camera
/// reads to choose its distance; the panel's browsing and buying come with the main menu.
/// </summary>
public sealed class VehicleSelection : Component
{
    /// <summary>Index of the vehicle type on show.</summary>
    public int currentSelectedCarTypeInSelection;
}
