namespace Lanefire.Game;

/// <summary>The kind of a level; every kind is won by kills, the kind only changes the car's hit-point bonus.</summary>
public enum LevelType
{
    ArcadeMode = 0,
    SurvivalMode = 1,
    FreeMode = 2,
    CashMode = 3,
}
