namespace Lanefire.Kits.Vehicle;

/// <summary>What an on-screen driving button does.</summary>
public enum TouchRole { None, Left, Right, Gas, Brake, Boost, Handbrake }
