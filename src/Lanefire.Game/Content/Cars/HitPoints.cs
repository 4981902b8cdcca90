using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The hit points every car starts with. The player's guns take a light enemy apart in two or three
/// seconds of steady fire and the heaviest in about five; a civilian goes in a short burst. Every
/// enemy stays below a ram's damage, so ramming always kills. The player's car outlasts a light
/// enemy's fire for more than a minute and the heaviest's for about twenty seconds; a level's bonus
/// comes on top in every kind but arcade.
/// </summary>
public static class HitPoints
{
    public const int Player = 600;

    /// <summary>What each step of a player car's armour adds.</summary>
    public const int PlayerArmourStep = 150;

    public const int Civilian = 150;

    /// <summary>Vans, trucks and buses.</summary>
    public const int HeavyCivilian = 400;

    public static int PlayerCar(CarCatalogue.Model m) => Player + PlayerArmourStep * m.Shape.Armour;

    public static int CivilianCar(CarCatalogue.Model m) => m.Type == VehicleType.Heavy ? HeavyCivilian : Civilian;

    /// <summary>An enemy of strength 1 (lightest) to 4: 300, 450, 600, 750.</summary>
    public static int Enemy(int strength) => 150 + 150 * Math.Clamp(strength, 1, 4);
}
