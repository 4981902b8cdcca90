namespace Lanefire.Kits.Racing;

/// <summary>On-off fittings of a vehicle; the vehicle package reads <see cref="SirenAttached"/> for its sounds.</summary>
public enum VehicleFlag { Siren, SirenAttached, NOS, Turbo }
