namespace Lanefire.Kits.Racing;

/// <summary>The tabs the vehicle selection groups the player's cars by, in tab order.</summary>
public enum VehicleType { Street = 0, Sport = 1, Muscle = 2, Heavy = 3 }
