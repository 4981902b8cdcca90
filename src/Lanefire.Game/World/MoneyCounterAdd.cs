using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Counts a reward up on a label in <see cref="numOfiteration"/> even steps, dropping a coin at each
/// one, then shows the buttons that lead on.
/// </summary>
public sealed class MoneyCounterAdd : Component
{
    public int numOfiteration;

    /// <summary>Seconds between two steps.</summary>
    public float rate;

    public AudioSource? coinsSource;

    public Text? rewradMoneyText;

    /// <summary>The amount shown so far.</summary>
    public int tempMoney;

    public Template? moneyitem;

    public Transform? moneyItemPos;

    public Transform? moneyItemParent;

    /// <summary>Shown once the count is done.</summary>
    public SceneObject?[] button = [];

    public IEnumerable<Wait> AddCoins(int moneyAdd)
    {
        // No steps (or a nonsensical negative count) shows the whole amount at once.
        int steps = Math.Max(0, numOfiteration);
        int step = steps == 0 ? 0 : moneyAdd / steps;
        int rest = steps == 0 ? moneyAdd : moneyAdd % steps;
        coinsSource?.Play();
        for (int i = 0; i < steps; i++)
        {
            tempMoney += step;
            rewradMoneyText?.SetNumber(tempMoney);
            DropCoin();
            yield return Wait.Seconds(rate);
        }
        tempMoney += rest;
        rewradMoneyText?.SetNumber(tempMoney);
        coinsSource?.Stop();
        foreach (var o in button)
            o?.SetActive(true);
    }

    private void DropCoin()
    {
        if (moneyitem is null || moneyItemPos is null)
            return;
        var coin = moneyitem.Instantiate(Scene, moneyItemPos.Position, Quaternion.Identity);
        if (moneyItemParent is not null)
            coin.Transform.SetParent(moneyItemParent, keepWorldPlacement: true);
    }
}
