namespace Lanefire.Kits.Racing;

public enum PurchaseResult
{
    /// <summary>Paid for (or free) and chosen.</summary>
    Bought,

    /// <summary>Already owned; now chosen, nothing spent.</summary>
    Selected,

    /// <summary>Refused: the currency is short; nothing changed.</summary>
    NotEnoughMoney,

    /// <summary>Refused: the upgrade is at its top level.</summary>
    AtMaximum,

    /// <summary>Refused: no such option, or no car to work on.</summary>
    Unknown,
}
