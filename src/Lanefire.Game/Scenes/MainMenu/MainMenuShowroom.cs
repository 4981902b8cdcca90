using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// One display car per vehicle of the garage, all at the showroom spot, each hidden until it is on
/// show, and the guns the car on show fires when it is chosen or bought.
/// </summary>
public static class MainMenuShowroom
{
    public static CarSelectionShootSound Build(Scene scene, ZV_MainMenuHandler handler)
    {
        var spot = handler.carSpawnLocation!;
        // Under the spot, so whatever turns the spot turns the car on show with it.
        var parent = scene.CreateObject("Showroom Cars", spot);
        var list = PlayerCarList.For(scene.Engine);
        var cars = new SceneObject[list.Count];
        var names = new string[list.Count];
        var prices = new int[list.Count];
        var controllers = new ITunableCar?[list.Count];
        var appliers = new ModificationApplier?[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var model = CarCatalogue.PlayerCars[i];
            var car = CarCatalogue.Template(model, withSteeringInput: false).Instantiate(scene, spot.Position, spot.Rotation, parent.Transform);
            car.Name = list.cars[i].name;
            if (car.Get<Body>() is { } body)
                body.IsKinematic = true;
            if (car.Get<Lanefire.Kits.Vehicle.CarController>() is { } controller)
            {
                controller.CanControl = false;
                controller.EngineRunning = false;
            }
            car.SetActive(false);
            cars[i] = car;
            names[i] = model.Name;
            prices[i] = list.cars[i].price;
            controllers[i] = car.Get<ITunableCar>();
            appliers[i] = car.Get<ModificationApplier>();
        }
        parent.Add<ShowroomStand>(s => s.handler = handler);
        handler.carsParentObject = parent;
        handler.carsObjects = cars;
        handler.carsName = names;
        handler.carPrices = prices;
        handler.currentCarControllers = controllers;
        handler.currentModAppliers = appliers;

        var guns = scene.CreateObject("Showroom Guns", parent.Transform);
        guns.Add<AudioSource>();
        return guns.Add<CarSelectionShootSound>(s => s.audioClip = [WeaponSounds.Gunshot, WeaponSounds.RocketLaunch, WeaponSounds.MissileLaunch]);
    }
}
