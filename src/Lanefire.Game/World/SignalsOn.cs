namespace Lanefire.Game;

/// <summary>Which of a traffic car's indicators blink; all of them are its hazard lights.</summary>
public enum SignalsOn
{
    Off = 0,
    Right = 1,
    Left = 2,
    All = 3,
}
