namespace Lanefire.Game;

/// <summary>The lane manoeuvre a traffic car is making.</summary>
public enum ChangingLines
{
    Straight = 0,
    Right = 1,
    Left = 2,
}
