namespace Lanefire.Game;

/// <summary>The light and weather of the gameplay scene; the stored environment index picks one.</summary>
public enum DayOrNight
{
    Day = 0,
    Night = 1,
    Rainy = 2,
    Snowy = 3,
}
