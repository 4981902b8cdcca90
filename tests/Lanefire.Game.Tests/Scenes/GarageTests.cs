/*
 * Tests the garage's cars as data and on the road. The first test checks the registered list and
 * its prices; the others spawn a car on a straight strip of ground, hold the throttle key and read
 * speed and position after a stretch of simulated time. The upgrade test makes the same run twice,
 * in separate rigs, to compare a stock car with a bought-up one.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class GarageTests
{
    /// <summary>
    /// Indices are taken from the catalogue's length, so a car added there gets its own driving
    /// test.
    /// </summary>
    public static TheoryData<int> PlayerCars => new(Enumerable.Range(0, CarCatalogue.PlayerCars.Length));

    [Fact]
    public void The_garage_registers_eight_priced_cars_and_the_bomb_van_without_complaint()
    {
        var rig = new GameRig();
        CarCatalogue.RegisterPlayerCars(rig.Engine);
        var list = PlayerCarList.For(rig.Engine);
        Assert.Equal(8, list.Count);
        Assert.Empty(list.Validate());
        Assert.NotNull(list.bombedVehicleForBombMode);
        Assert.Contains(list.cars, c => c.price == 0);
        // Sorting must change nothing: prices may repeat along the list but never drop.
        Assert.Equal(list.cars.Select(c => c.price).Order(), list.cars.Select(c => c.price));
    }

    // Every car of the garage has to be fun on the highway: quick off the line, fast, and on its wheels.
    [Theory]
    [MemberData(nameof(PlayerCars))]
    public void Each_player_car_reaches_highway_speed_and_stays_on_its_wheels(int index)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.Add("Strip", s =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at height 0. Along Z it runs
            // from 1500 - 1600 = -100 to 3100, which leaves road behind the start and room for the
            // whole run.
            s.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0, -0.5f, 1500); c.Size = new Vector3(40, 1, 3200); });
        });
        rig.Engine.Scenes.LoadNow("Strip");
        var model = CarCatalogue.PlayerCars[index];
        var car = Vehicles.Spawn(rig.Scene, CarCatalogue.Template(model, fitOut: Armoury.FitPlayerWeapons), new Vector3(0, 0.3f, 0), Quaternion.Identity,
            asPlayer: true, controllable: true, engineRunning: true);
        rig.Engine.Input.SetKey(Key.W, true);

        Assert.True(rig.Host.Until(() => car.Speed >= 100f, maxSeconds: 8), $"{model.Name}: {car.Speed:F0} km/h after 8 s");
        rig.Host.Seconds(20);

        Assert.InRange(car.Speed, 160f, model.Tuning.TopSpeedKmh + 5f);
        // No steering is given, so a drift of more than one unit to either side means the car
        // pulls by itself.
        Assert.InRange(car.Transform.Position.X, -1f, 1f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"{model.Name} leans: up {car.Transform.Up}");
    }

    private static CarController SpawnOnStrip(GameRig rig, CarCatalogue.Model model)
    {
        // Runs from -100 to 5100 along Z, as the 45-second run needs more road: at 400 km/h it
        // would cover 5,000 m.
        rig.Engine.Scenes.Add("Long Strip", s =>
            s.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0, -0.5f, 2500); c.Size = new Vector3(40, 1, 5200); }));
        rig.Engine.Scenes.LoadNow("Long Strip");
        return Vehicles.Spawn(rig.Scene, CarCatalogue.Template(model), new Vector3(0, 0.3f, 0), Quaternion.Identity,
            asPlayer: true, controllable: true, engineRunning: true);
    }

    /// <summary>
    /// Returns the speed at the end of the run, not the highest seen, so 45 seconds must be enough
    /// for the car to level out.
    /// </summary>
    private static float TopSpeedReached(GameRig rig, CarController car)
    {
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Host.Seconds(45);
        return car.Speed;
    }

    [Fact]
    public void Bought_speed_upgrades_make_the_car_really_faster_and_paint_and_wheels_show()
    {
        var model = CarCatalogue.PlayerCars[0];
        var stockRig = new GameRig();
        float stock = TopSpeedReached(stockRig, SpawnOnStrip(stockRig, model));

        var rig = new GameRig();
        // Enough currency for the five purchases below, each of which must report Bought. They are
        // made before the car is spawned, so it is built with them.
        rig.Engine.Store.SetInt(RacingKeys.Currency, 1_000_000);
        var shop = ModificationShop.For(rig.Engine);
        for (int level = 0; level < 3; level++)
            Assert.Equal(PurchaseResult.Bought, shop.Upgrade(model.Name, UpgradeKind.Speed));
        Assert.Equal(PurchaseResult.Bought, shop.ChooseWheel(model.Name, 2));
        Assert.Equal(PurchaseResult.Bought, shop.ChoosePaint(model.Name, 3));
        var car = SpawnOnStrip(rig, model);
        rig.Host.Frame();

        var wheelMeshes = car.Wheels.Select(w => w.Model!.Owner.Get<MeshRenderer>()!.Mesh!.Name).Distinct().ToList();
        // Distinct reduces the wheels to their different mesh names; a single name means no wheel
        // kept another design.
        Assert.Equal(new[] { $"{model.Name} wheel 2" }, wheelMeshes);
        Assert.Equal(shop.BodyColor(model.Name), car.PaintMaterial!.Tint);
        float tuned = TopSpeedReached(rig, car);
        // The margin of 15 km/h keeps a small wobble between two runs from passing as an upgrade.
        Assert.True(tuned > stock + 15f, $"stock {stock:F0} km/h, three speed levels {tuned:F0} km/h");
    }
}
