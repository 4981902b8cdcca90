using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A collectable item on the road: health, money or a video offer. Its collection comes with the pick-ups.</summary>
public sealed class Items : Component
{
    public ItemType itemType;
}
