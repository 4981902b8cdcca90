namespace Lanefire.Game;

/// <summary>The game mode of a run; the stored <c>SelectedModeIndex</c>.</summary>
public enum Mode
{
    OneWay = 0,
    TwoWay = 1,
    TimeAttack = 2,
    Bomb = 3,
}
