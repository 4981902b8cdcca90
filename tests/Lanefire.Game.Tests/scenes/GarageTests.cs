/*
 * Checks the player's car catalogue in two ways: the registered list has to be complete and
 * ordered by price, and each car is driven flat out on a bare strip to prove its tuning. The
 * driving test runs once per catalogue index, so a car added to the catalogue is driven too.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class GarageTests
{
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
        // Sorting must leave the prices as they are, so the list has to run from cheapest to
        // dearest; equal prices may stand side by side.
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
            // The box is 1 high and centred at -0.5, so its top lies at y = 0. It runs from z =
            // -100 to 3100, leaving room for the whole drive.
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
        // Nothing steers, so any sideways drift comes from the car itself.
        Assert.InRange(car.Transform.Position.X, -1f, 1f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"{model.Name} leans: up {car.Transform.Up}");
    }
}
