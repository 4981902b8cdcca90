namespace Lanefire.Game;

/// <summary>Which way a wreck falls.</summary>
public enum DeathAnimationType
{
    LeftRotate = 0,
    RightRotate = 1,
}
