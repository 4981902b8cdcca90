namespace Lanefire.Kits.Weapons;

/// <summary>What a launcher fires; the fire buttons sort a car's launchers by it.</summary>
public enum LauncherType
{
    Bullets = 0,
    MiniRockets = 1,
    Missiles = 2,
}
