namespace Lanefire.Game;

/// <summary>What a pick-up on the road does to the player's car.</summary>
public enum PickUpType
{
    Health = 0,
    Oil = 1,
    Rocket = 2,
}
