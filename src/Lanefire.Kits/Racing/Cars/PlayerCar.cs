using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>One vehicle the player can drive, as the game's catalogue gives it.</summary>
public sealed class PlayerCar
{
    /// <summary>Also the name of its display object in the menu: stored keys are formed from it.</summary>
    public string name = "";

    /// <summary>Price in coins; 0 or less is free.</summary>
    public int price;

    public VehicleType type;

    /// <summary>Owned from the start whatever its price.</summary>
    public bool unlocked;

    /// <summary>The drivable car the gameplay scene spawns.</summary>
    public Template? playerCar;

    /// <summary>What the modification shop offers for it; the kit's default offer when null.</summary>
    public VehicleModOptions? modifications;

    public override string ToString() => $"{name} ({type}, {price})";
}
