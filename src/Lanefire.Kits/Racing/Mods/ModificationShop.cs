using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// Sells paints, wheels and upgrade levels per vehicle (by name) for the stored <see cref="RacingKeys.Currency"/>,
/// and keeps what is owned and chosen in the key-value store. A refused purchase changes nothing.
/// </summary>
public sealed class ModificationShop
{
    private readonly Func<string, VehicleModOptions?> options;

    /// <param name="options">The offer for a vehicle name; null or no answer gives <see cref="VehicleModOptions.Default"/>.</param>
    public ModificationShop(KeyValueStore store, Func<string, VehicleModOptions?>? options = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
        this.options = options ?? (static _ => null);
    }

    /// <summary>The engine's shop, offering what the engine's player-car list gives each vehicle.</summary>
    public static ModificationShop For(GameEngine engine) => engine.Services.Get<ModificationShop>();

    internal static ModificationShop OfferingPlayerCars(GameEngine engine)
    {
        var cars = PlayerCarList.For(engine);
        return new ModificationShop(engine.Store, name => cars.Find(name)?.modifications);
    }

    public KeyValueStore Store { get; }

    public int Currency => Store.GetInt(RacingKeys.Currency);

    public event Action<ShopReceipt>? Purchased;

    public event Action<ShopReceipt>? NotEnoughMoney;

    /// <summary>The receipt of the last purchase or refusal; null after a choice that cost nothing to decide.</summary>
    public ShopReceipt? LastReceipt { get; private set; }

    public VehicleModOptions OptionsFor(string vehicle) => options(vehicle) ?? VehicleModOptions.Default;

    public bool OwnsPaint(string vehicle, int index)
    {
        var paints = OptionsFor(vehicle).Paints;
        if ((uint)index >= (uint)paints.Count)
            return false;
        var paint = paints[index];
        return paint.Color is not { } color || paint.Price <= 0 || Store.GetInt(RacingKeys.OwnedColor(vehicle, color)) == 1;
    }

    /// <summary>The stored paint, or null for the factory paint.</summary>
    public Color? BodyColor(string vehicle) =>
        Color.TryParseHex(Store.GetString(RacingKeys.BodyColor(vehicle)), out var color) ? color : null;

    /// <summary>The chosen paint's index; −1 when the stored colour is not on offer.</summary>
    public int SelectedPaint(string vehicle)
    {
        var chosen = BodyColor(vehicle);
        var paints = OptionsFor(vehicle).Paints;
        for (int i = 0; i < paints.Count; i++)
            if (paints[i].Color == chosen)
                return i;
        return -1;
    }

    /// <summary>Chooses an owned paint, or buys and chooses one that is not owned.</summary>
    public PurchaseResult ChoosePaint(string vehicle, int index)
    {
        LastReceipt = null;
        var paints = OptionsFor(vehicle).Paints;
        if ((uint)index >= (uint)paints.Count)
            return PurchaseResult.Unknown;
        var paint = paints[index];
        bool owned = OwnsPaint(vehicle, index);
        string item = "paint " + paint.Name;
        if (!owned && !CanPay(vehicle, item, paint.Price))
            return PurchaseResult.NotEnoughMoney;
        Store.SetString(RacingKeys.BodyColor(vehicle), paint.Color?.ToHex() ?? "");
        if (owned)
            return PurchaseResult.Selected;
        Store.SetInt(RacingKeys.OwnedColor(vehicle, paint.Color!.Value), 1);
        return Pay(vehicle, item, paint.Price);
    }

    public bool OwnsWheel(string vehicle, int index)
    {
        var wheels = OptionsFor(vehicle).Wheels;
        if ((uint)index >= (uint)wheels.Count)
            return false;
        var wheel = wheels[index];
        return wheel.Style == 0 || wheel.Price <= 0 || Store.GetInt(RacingKeys.OwnedWheel(vehicle, wheel.Style)) == 1;
    }

    /// <summary>The chosen wheel style; 0 for the factory wheels.</summary>
    public int SelectedWheel(string vehicle) => Store.GetInt(RacingKeys.SelectedWheel(vehicle));

    public PurchaseResult ChooseWheel(string vehicle, int index)
    {
        LastReceipt = null;
        var wheels = OptionsFor(vehicle).Wheels;
        if ((uint)index >= (uint)wheels.Count)
            return PurchaseResult.Unknown;
        var wheel = wheels[index];
        bool owned = OwnsWheel(vehicle, index);
        string item = "wheels " + wheel.Name;
        if (!owned && !CanPay(vehicle, item, wheel.Price))
            return PurchaseResult.NotEnoughMoney;
        Store.SetInt(RacingKeys.SelectedWheel(vehicle), wheel.Style);
        if (owned)
            return PurchaseResult.Selected;
        Store.SetInt(RacingKeys.OwnedWheel(vehicle, wheel.Style), 1);
        return Pay(vehicle, item, wheel.Price);
    }

    /// <summary>The stored level, kept within 0 and the offer's top level.</summary>
    public int Level(string vehicle, UpgradeKind kind) =>
        Math.Clamp(Store.GetInt(RacingKeys.Level(vehicle, kind)), 0, OptionsFor(vehicle).MaxLevel);

    /// <summary>The price of the next level, or −1 at the top level.</summary>
    public int NextLevelPrice(string vehicle, UpgradeKind kind)
    {
        var prices = OptionsFor(vehicle).UpgradePrices;
        int level = Level(vehicle, kind);
        return level < prices.Count ? prices[level] : -1;
    }

    /// <summary>Buys the next level of the upgrade.</summary>
    public PurchaseResult Upgrade(string vehicle, UpgradeKind kind)
    {
        LastReceipt = null;
        int price = NextLevelPrice(vehicle, kind);
        if (price < 0)
            return PurchaseResult.AtMaximum;
        int next = Level(vehicle, kind) + 1;
        string item = RacingKeys.Level("", kind) + " " + next;
        if (!CanPay(vehicle, item, price))
            return PurchaseResult.NotEnoughMoney;
        Store.SetInt(RacingKeys.Level(vehicle, kind), next);
        return Pay(vehicle, item, price);
    }

    public bool GetFlag(string vehicle, VehicleFlag flag) => Store.GetInt(RacingKeys.Flag(vehicle, flag)) == 1;

    public void SetFlag(string vehicle, VehicleFlag flag, bool on) => Store.SetInt(RacingKeys.Flag(vehicle, flag), on ? 1 : 0);

    private bool CanPay(string vehicle, string item, int price)
    {
        int balance = Currency;
        if (Math.Max(0, price) <= balance)
            return true;
        LastReceipt = new ShopReceipt(vehicle, item, price, balance);
        NotEnoughMoney?.Invoke(LastReceipt.Value);
        return false;
    }

    // Called once ownership and choice are stored, so listeners read the new state.
    private PurchaseResult Pay(string vehicle, string item, int price)
    {
        price = Math.Max(0, price);
        int balance = Currency - price;
        if (price > 0)
            Store.SetInt(RacingKeys.Currency, balance);
        LastReceipt = new ShopReceipt(vehicle, item, price, balance);
        Purchased?.Invoke(LastReceipt.Value);
        return PurchaseResult.Bought;
    }
}
