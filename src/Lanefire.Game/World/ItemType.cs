namespace Lanefire.Game;

/// <summary>What a collectable item gives.</summary>
public enum ItemType
{
    Health = 0,
    MoneyBriefcase = 1,
    MoneyPack = 2,
    ShowRewardedVideo = 3,
}
