namespace Lanefire.Kits.Vehicle;

/// <summary>How the player steers besides keys and pad; the numbers are the stored <c>ControllerType</c>.</summary>
public enum SteeringMode { Touch = 0, Tilt = 1 }
