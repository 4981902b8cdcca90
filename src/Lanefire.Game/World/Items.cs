using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A collectable item on the road: a health kit, a briefcase or pack of money, or a video offer. The
/// player's car driving through hands it to the session controller, once; the video item answers
/// every contact until the session controller puts it away.
/// </summary>
public sealed class Items : Component
{
    public const int MoneyBriefcaseReward = 5000;
    public const int MoneyPackReward = 2000;

    public ItemType itemType;

    public bool itemPickedUp;

    // A copy put back on the road can be taken again.
    protected override void Enabled() => itemPickedUp = false;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Tag == Constants.playerTag && !itemPickedUp)
            ItemPickUpFunc();
    }

    public void ItemPickUpFunc()
    {
        var session = GameObjectsContainer.Instance?.gameController;
        switch (itemType)
        {
            case ItemType.Health:
            case ItemType.MoneyBriefcase:
            case ItemType.MoneyPack:
                itemPickedUp = true;
                session?.ItemPickUp(this, Owner, RewardFor(itemType));
                break;
            case ItemType.ShowRewardedVideo:
                if (GameObjectsContainer.Instance is { } registry)
                    registry.lastMoneyBriefCaseCollided = Owner;
                session?.ItemPickUp(this, Owner, 0);
                break;
        }
    }

    private static int RewardFor(ItemType type) => type switch
    {
        ItemType.MoneyBriefcase => MoneyBriefcaseReward,
        ItemType.MoneyPack => MoneyPackReward,
        _ => 0,
    };
}
