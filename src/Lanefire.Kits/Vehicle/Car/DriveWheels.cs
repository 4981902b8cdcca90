namespace Lanefire.Kits.Vehicle;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveWheels { Front, Rear, All }
