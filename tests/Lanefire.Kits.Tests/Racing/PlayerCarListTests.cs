/*
 * Checks the catalogue of cars a player can choose from, and the mistakes reported when it is
 * registered. Catalogue supplies a valid list of eight entries, which tests use as it is or alter
 * in one place before passing it to Register. Register returns its complaints and also logs them,
 * and afterwards the list answers questions by an index that runs across all vehicle types. The
 * last test ties a registered car's own offer to the modification shop of the same engine.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class PlayerCarListTests
{
    private static readonly Template Car = new("Car", scene => scene.CreateObject("Car"));

    /// <summary>
    /// Builds new entries on each call, so a test can change them freely. Cars of one type stand
    /// next to each other, and there are exactly as many entries as the vehicle selection needs.
    /// </summary>
    private static List<PlayerCar> Catalogue() =>
    [
        new() { name = "Hatch", price = 0, type = VehicleType.Street, playerCar = Car },
        new() { name = "Saloon", price = 0, type = VehicleType.Street, playerCar = Car },
        new() { name = "Coupe", price = 5000, type = VehicleType.Street, playerCar = Car },
        new() { name = "Viper", price = 12000, type = VehicleType.Sport, playerCar = Car },
        new() { name = "Arrow", price = 18000, type = VehicleType.Sport, playerCar = Car },
        new() { name = "Brute", price = 15000, type = VehicleType.Muscle, playerCar = Car },
        new() { name = "Hammer", price = 22000, type = VehicleType.Muscle, playerCar = Car },
        new() { name = "Bastion", price = 0, type = VehicleType.Heavy, unlocked = true, playerCar = Car },
    ];

    [Fact]
    public void A_sound_catalogue_registers_cleanly_and_answers_prices_and_tabs_by_global_index()
    {
        var log = new Log();
        var list = new PlayerCarList(log);

        var mistakes = list.Register(Catalogue(), Car);

        Assert.Empty(mistakes);
        // Information messages are allowed, but a valid list must not cause a warning or an error.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(8, list.cars.Length);
        Assert.Same(Car, list.bombedVehicleForBombMode);
        Assert.Equal(12000, list.PriceAt(3));
        Assert.Equal(new[] { VehicleType.Street, VehicleType.Sport, VehicleType.Muscle, VehicleType.Heavy }, list.Types());
        // Each tab is a start and a count within the whole list. The three Street cars fill 0 to
        // 2, so Sport starts at 3 and covers 2 entries.
        Assert.Equal((3, 2), (list.StartingIndex(VehicleType.Sport), list.CountOf(VehicleType.Sport)));
        Assert.Equal((7, 1), (list.StartingIndex(VehicleType.Heavy), list.CountOf(VehicleType.Heavy)));
        Assert.Equal(5, list.IndexOf("Brute"));
    }

    [Fact]
    public void A_price_outside_the_list_is_logged_and_never_affordable()
    {
        var log = new Log();
        var list = new PlayerCarList(log);
        list.Register(Catalogue(), Car);

        // The largest integer stands in for a missing price, so comparing it with an ordinary
        // balance refuses the purchase. A price of 0 would make the car free.
        Assert.Equal(int.MaxValue, list.PriceAt(8));
        Assert.Equal(int.MaxValue, list.PriceAt(-1));
        Assert.True(log.Contains("no vehicle at index 8", LogLevel.Error));
        Assert.Null(list.At(8));
    }

    /// <summary>
    /// Each row pairs a label, matched in the switch below, with the start of the expected message.
    /// Entry numbers in the messages count from zero.
    /// </summary>
    public static TheoryData<string, string> Mistakes() => new()
    {
        { "duplicate", "entries 1 and 4 are both named 'Saloon'" },
        { "no template", "'Viper' (entry 3) has no car template" },
        { "negative price", "'Coupe' (entry 2) has a negative price, -5" },
        { "split type", "'Bastion' (entry 7) is of type Street" },
        { "unnamed", "entry 6 has no name" },
        { "too few", "the list holds 7 vehicles; the vehicle selection needs at least 8" },
        { "no bomb vehicle", "no vehicle is set for bomb mode" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_in_a_catalogue_is_logged_as_an_error(string mistake, string expected)
    {
        var cars = Catalogue();
        Template? bomb = Car;
        switch (mistake)
        {
            case "duplicate": cars[4].name = "Saloon"; break;
            case "no template": cars[3].playerCar = null; break;
            case "negative price": cars[2].price = -5; break;
            // Bastion becomes a Street car at index 7 while the others are at 0 to 2. One start
            // and one count can no longer describe that type.
            case "split type": cars[7].type = VehicleType.Street; break;
            case "unnamed": cars[6].name = " "; break;
            // The last entry is the one removed, so the others keep their positions and the count
            // is the sole mistake.
            case "too few": cars.RemoveAt(7); break;
            case "no bomb vehicle": bomb = null; break;
        }
        var log = new Log();

        var mistakes = new PlayerCarList(log).Register(cars, bomb);

        // One altered detail must give exactly one complaint, so a fault is not reported a second
        // time under another rule.
        Assert.Single(mistakes);
        Assert.StartsWith(expected, mistakes[0]);
        Assert.True(log.Contains("Player-car list: " + expected, LogLevel.Error));
    }

    [Fact]
    public void Each_engine_has_its_own_list_and_shop_offers_follow_it()
    {
        var second = KitEngines.Headless(seed: 2);
        // The second engine is created first and made current, while the catalogue goes to the
        // other one. A list kept in shared static state would show up in the checks on the second.
        var first = KitEngines.Headless(seed: 1);
        second.MakeCurrent();
        var cars = Catalogue();
        var offer = new VehicleModOptions(Array.Empty<PaintOption>(), Array.Empty<WheelOption>(), new[] { 10 });
        // Entry 3 is Viper, the name asked for below. The shop must find this offer through the
        // list of its own engine and use the default where that list is empty.
        cars[3].modifications = offer;

        PlayerCarList.For(first).Register(cars, Car);

        Assert.Same(PlayerCarList.Current, PlayerCarList.For(second));
        Assert.Empty(PlayerCarList.For(second).cars);
        Assert.Same(offer, ModificationShop.For(first).OptionsFor("Viper"));
        Assert.Same(VehicleModOptions.Default, ModificationShop.For(second).OptionsFor("Viper"));
    }
}
