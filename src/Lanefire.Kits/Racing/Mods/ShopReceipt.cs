namespace Lanefire.Kits.Racing;

/// <summary>What a purchase (or a refused one) was about: the vehicle, the item, its price and the balance after.</summary>
public readonly record struct ShopReceipt(string Vehicle, string Item, int Price, int Balance);
