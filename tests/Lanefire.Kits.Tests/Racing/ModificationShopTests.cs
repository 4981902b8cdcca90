/*
 * Checks the rules for buying paint, wheels and upgrades, and the keys under which they are
 * stored. Shop creates a ModificationShop over an in-memory store with a chosen balance and an
 * offer for one vehicle. The tests buy by option index or upgrade kind, then compare the result
 * code, the events raised and the raw store contents. Reading the store directly matters because
 * other code finds a player's purchases through the same keys.
 */
using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class ModificationShopTests
{
    private const string Car = "Viper";

    /// <summary>
    /// Indices into these arrays are what the shop's methods take. Entry 0 is the free factory
    /// choice in both lists, and the last array gives the price of each level in turn, so its
    /// length is also the top level.
    /// </summary>
    private static readonly VehicleModOptions Offer = new(
        new PaintOption[] { new("Factory", null, 0), new("Red", Color.Hex("#E0202A"), 500), new("Gold", Color.Hex("#F2C200"), 900) },
        new WheelOption[] { new("Factory", 0, 0), new("Mesh", 3, 1200) },
        new[] { 1000, 2000, 3000 });

    private static ModificationShop Shop(int currency, out KeyValueStore store)
    {
        store = KeyValueStore.InMemory(new Log());
        store.SetInt(RacingKeys.Currency, currency);
        // The lookup answers null for any other name, which makes the shop fall back to the kit's
        // default offer.
        return new ModificationShop(store, name => name == Car ? Offer : null);
    }

    public enum Purchase { Paint, Wheel, Speed, Handling, Brake }

    /// <summary>
    /// Picks one priced item per kind: paint 2 is Gold at 900, wheel 1 is Mesh at 1200, and a first
    /// upgrade level costs 1000.
    /// </summary>
    private static PurchaseResult Buy(ModificationShop shop, Purchase what) => what switch
    {
        Purchase.Paint => shop.ChoosePaint(Car, 2),
        Purchase.Wheel => shop.ChooseWheel(Car, 1),
        Purchase.Speed => shop.Upgrade(Car, UpgradeKind.Speed),
        Purchase.Handling => shop.Upgrade(Car, UpgradeKind.Handling),
        _ => shop.Upgrade(Car, UpgradeKind.Brake),
    };

    /// <summary>
    /// The keys a purchase in these tests can touch, some spelled out so that a change to the
    /// stored format fails here. Ownership is keyed by the colour or wheel style, not the list
    /// index: Mesh is entry 1 but is stored under 3.
    /// </summary>
    private static readonly string[] Keys =
    {
        RacingKeys.Currency, RacingKeys.BodyColor(Car), RacingKeys.SelectedWheel(Car),
        "ViperOwnedColor#F2C200FF", "ViperOwnedWheel3", "ViperSpeedLevel", "ViperHandlingLevel", "ViperBrakeLevel",
    };

    /// <summary>
    /// Reads a key as text and falls back to its number, so string and integer entries can be
    /// compared in the same way.
    /// </summary>
    private static string Stored(KeyValueStore store, string key) =>
        store.GetString(key, store.GetInt(key).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A missing key is written as "absent", so a refused purchase that stored even a zero would
    /// change the snapshot.
    /// </summary>
    private static string Snapshot(KeyValueStore store) =>
        string.Join(";", Keys.Select(k => store.HasKey(k) ? k + "=" + Stored(store, k) : k + " absent"));

    [Theory]
    [InlineData(Purchase.Paint, 900, "ViperBodyColor", "#F2C200FF", "ViperOwnedColor#F2C200FF")]
    [InlineData(Purchase.Wheel, 1200, "ViperSelectedWheel", "3", "ViperOwnedWheel3")]
    [InlineData(Purchase.Speed, 1000, "ViperSpeedLevel", "1", null)]
    [InlineData(Purchase.Handling, 1000, "ViperHandlingLevel", "1", null)]
    [InlineData(Purchase.Brake, 1000, "ViperBrakeLevel", "1", null)]
    public void Buying_spends_the_currency_and_stores_ownership_and_choice(Purchase what, int price, string choiceKey, string choice, string? ownedKey)
    {
        var shop = Shop(5000, out var store);
        ShopReceipt? receipt = null;
        shop.Purchased += r => receipt = r;

        Assert.Equal(PurchaseResult.Bought, Buy(shop, what));

        Assert.Equal(5000 - price, store.GetInt(RacingKeys.Currency));
        Assert.Equal(choice, Stored(store, choiceKey));
        // Upgrades have no ownership key, as the level itself records what was bought.
        if (ownedKey is not null)
            Assert.Equal(1, store.GetInt(ownedKey));
        // The item name is copied from the receipt, so this compares the vehicle, the price and
        // the balance left after paying. It also fails if no receipt was raised.
        Assert.Equal(new ShopReceipt(Car, receipt!.Value.Item, price, 5000 - price), receipt);
    }

    /// <summary>
    /// Most balances are one below the price, which pins the exact limit. Handling is tried with
    /// nothing at all.
    /// </summary>
    [Theory]
    [InlineData(Purchase.Paint, 899)]
    [InlineData(Purchase.Wheel, 1199)]
    [InlineData(Purchase.Speed, 999)]
    [InlineData(Purchase.Handling, 0)]
    [InlineData(Purchase.Brake, 999)]
    public void Short_of_money_it_refuses_and_changes_nothing(Purchase what, int currency)
    {
        var shop = Shop(currency, out var store);
        string before = Snapshot(store);
        ShopReceipt? refused = null;
        bool bought = false;
        shop.NotEnoughMoney += r => refused = r;
        shop.Purchased += _ => bought = true;

        Assert.Equal(PurchaseResult.NotEnoughMoney, Buy(shop, what));

        Assert.Equal(before, Snapshot(store));
        Assert.False(bought);
        // The refusal's receipt carries the untouched balance and the price that was asked, enough
        // for a message to show how much is missing.
        Assert.Equal(currency, refused!.Value.Balance);
        Assert.True(refused.Value.Price > currency);
    }

    [Fact]
    public void An_owned_paint_or_wheel_is_chosen_again_for_nothing_and_ownership_is_per_vehicle()
    {
        var shop = Shop(2000, out var store);
        shop.ChoosePaint(Car, 1);
        shop.ChooseWheel(Car, 1);
        // 2000 - 500 for Red - 1200 for Mesh leaves 300. That is less than either price, so the
        // choices below succeed only if owned items are free.
        Assert.Equal(300, shop.Currency);

        Assert.Equal(PurchaseResult.Selected, shop.ChoosePaint(Car, 0));
        Assert.Equal("", store.GetString(RacingKeys.BodyColor(Car)));
        Assert.Null(shop.BodyColor(Car));
        // Red was bought earlier and then swapped for the factory paint. Ownership outlives the
        // choice, so taking it again gives Selected rather than Bought.
        Assert.Equal(PurchaseResult.Selected, shop.ChoosePaint(Car, 1));
        Assert.Equal(PurchaseResult.Selected, shop.ChooseWheel(Car, 0));
        Assert.Equal(0, shop.SelectedWheel(Car));
        Assert.Equal(300, shop.Currency);
        Assert.Equal(1, shop.SelectedPaint(Car));

        // Red was bought for the Viper alone. The Brute uses the default offer, where paint 1 also
        // costs more than the 300 left.
        Assert.False(shop.OwnsPaint("Brute", 1));
        Assert.Equal(PurchaseResult.NotEnoughMoney, shop.ChoosePaint("Brute", 1));
    }

    [Fact]
    public void Upgrades_climb_one_level_at_a_time_to_the_top_and_no_further()
    {
        var shop = Shop(10_000, out var store);

        Assert.Equal(1000, shop.NextLevelPrice(Car, UpgradeKind.Speed));
        Assert.Equal(PurchaseResult.Bought, shop.Upgrade(Car, UpgradeKind.Speed));
        Assert.Equal(PurchaseResult.Bought, shop.Upgrade(Car, UpgradeKind.Speed));
        Assert.Equal(PurchaseResult.Bought, shop.Upgrade(Car, UpgradeKind.Speed));
        // The three levels cost 1000 + 2000 + 3000 = 6000 of the 10,000.
        Assert.Equal(4000, shop.Currency);
        Assert.Equal(3, store.GetInt("ViperSpeedLevel"));
        // At the top level there is no next price, and -1 says so. Callers have to check for it
        // before comparing the price with a balance.
        Assert.Equal(-1, shop.NextLevelPrice(Car, UpgradeKind.Speed));

        // Enough money remains for any level, so the refusal comes from the limit and costs
        // nothing.
        Assert.Equal(PurchaseResult.AtMaximum, shop.Upgrade(Car, UpgradeKind.Speed));
        Assert.Equal(4000, shop.Currency);
        Assert.Equal(0, shop.Level(Car, UpgradeKind.Brake));

        // A stored level beyond the offer (an older, longer table) reads as the top level.
        store.SetInt("ViperBrakeLevel", 9);
        Assert.Equal(3, shop.Level(Car, UpgradeKind.Brake));
    }

    [Fact]
    public void A_vehicle_without_its_own_offer_gets_the_kits_default_offer()
    {
        var shop = Shop(0, out _);
        Assert.Same(VehicleModOptions.Default, shop.OptionsFor("Brute"));
        // Factory entries count as owned without a stored key, even for a vehicle that has never
        // been bought for.
        Assert.True(shop.OwnsPaint("Brute", 0));
        Assert.True(shop.OwnsWheel("Brute", 0));
        // An index beyond the offer is answered with false or Unknown instead of an exception.
        Assert.False(shop.OwnsWheel("Brute", 99));
        Assert.Equal(PurchaseResult.Unknown, shop.ChooseWheel("Brute", 99));
    }

    [Fact]
    public void Fittings_are_stored_as_on_off_numbers_under_the_vehicles_name()
    {
        var shop = Shop(0, out var store);
        shop.SetFlag(Car, VehicleFlag.SirenAttached, true);
        shop.SetFlag(Car, VehicleFlag.NOS, false);

        Assert.Equal(1, store.GetInt("ViperSirenAttached"));
        // The default of -1 tells a stored 0 from a missing key: switching a fitting off writes a
        // value. Turbo below was never written and reads as off.
        Assert.Equal(0, store.GetInt("ViperNOS", -1));
        Assert.True(shop.GetFlag(Car, VehicleFlag.SirenAttached));
        Assert.False(shop.GetFlag(Car, VehicleFlag.Turbo));
    }
}
