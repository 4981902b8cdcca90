/*
 * Holds the car models as plain data and turns the player's ones into templates ready to drive.
 * RegisterPlayerCars is the way in: it sends each garage model, and the bomb van, through
 * PlayerTemplate to CarFactory.Drivable, with FitPlayerCar as the last stage of the build. Meshes
 * are made when a template is created, but FitPlayerCar runs later, whenever that template builds
 * a car. Civilians and hostiles are listed in the same form and can go through Template with a
 * fit-out of their own, or none.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>The cars of the game: the player's garage, the bomb van, civilians and hostiles.</summary>
public static class CarCatalogue
{
    /// <summary>
    /// In the shape the three numbers are width, height and length, the height being measured from
    /// the ride height and not from the ground; the tuning begins with mass, driven wheels and top
    /// speed in km/h. A Sparrow is thus 1.75 wide, 1.45 high and 4 long, with a mass of 1250 and a
    /// top speed of 185.
    /// </summary>
    public sealed record Model(string Name, VehicleType Type, int Price, CarShape Shape, CarTuning Tuning);

    /// <summary>Strong saturated colours with a light stripe, so the player's car is found at a glance.</summary>
    public static readonly Model[] PlayerCars =
    {
        new("Sparrow", VehicleType.Street, 0, new CarShape(CarStyle.Hatch, 1.75f, 1.45f, 4.0f, Color.Hex("#FFC21A")) { HasStripe = true },
            new CarTuning(1250f, DriveWheels.Front, 185f, 2500f)),
        new("Kestrel", VehicleType.Street, 0, new CarShape(CarStyle.Saloon, 1.8f, 1.4f, 4.5f, Color.Hex("#22C55E")) { HasStripe = true },
            new CarTuning(1350f, DriveWheels.Rear, 195f, 2700f)),
        new("Quillback", VehicleType.Sport, 3000, new CarShape(CarStyle.Coupe, 1.85f, 1.25f, 4.4f, Color.Hex("#E8313A")) { HasStripe = true },
            new CarTuning(1300f, DriveWheels.Rear, 235f, 3200f)),
        new("Vantor", VehicleType.Sport, 6000, new CarShape(CarStyle.Coupe, 1.9f, 1.22f, 4.5f, Color.Hex("#12B8E0")) { HasStripe = true },
            new CarTuning(1320f, DriveWheels.All, 250f, 3400f)),
        new("Bramble", VehicleType.Muscle, 9000, new CarShape(CarStyle.Muscle, 1.9f, 1.3f, 4.8f, Color.Hex("#1E6BFF")) { HasStripe = true },
            new CarTuning(1600f, DriveWheels.Rear, 230f, 3800f)),
        new("Sunrunner", VehicleType.Muscle, 14000, new CarShape(CarStyle.Muscle, 1.95f, 1.28f, 4.9f, Color.Hex("#FF6A13")) { HasStripe = true },
            new CarTuning(1650f, DriveWheels.Rear, 245f, 4100f)),
        new("Ironjaw", VehicleType.Heavy, 20000, new CarShape(CarStyle.Armoured, 1.95f, 1.5f, 4.8f, Color.Hex("#C026D3")) { HasStripe = true, Armour = 1 },
            new CarTuning(2300f, DriveWheels.All, 200f, 5000f)),
        new("Gravemaw", VehicleType.Heavy, 32000, new CarShape(CarStyle.Van, 2.0f, 2.0f, 5.0f, Color.Hex("#84CC16")) { HasStripe = true, Armour = 2 },
            new CarTuning(2500f, DriveWheels.All, 210f, 5600f)),
    };

    /// <summary>
    /// Kept out of PlayerCars so that it never becomes a garage entry with a price; it is
    /// registered separately but gets the same player fit-out as the garage cars. Its boost is
    /// turned off through UseNos.
    /// </summary>
    public static readonly Model BombVan = new("Payload", VehicleType.Heavy, 0,
        new CarShape(CarStyle.Van, 1.95f, 2.0f, 4.9f, Color.Hex("#FACC15")) { HasStripe = true, Stripe = Color.Hex("#111111") },
        new CarTuning(2100f, DriveWheels.Rear, 190f, 4200f) { UseNos = false });

    /// <summary>Muted everyday colours.</summary>
    public static readonly Model[] Civilians =
    {
        new("Civilian Saloon", VehicleType.Street, 0, new CarShape(CarStyle.Saloon, 1.8f, 1.4f, 4.6f, Color.Hex("#C9CDD2")), new CarTuning(1350f, DriveWheels.Front, 160f, 2200f)),
        new("Civilian Hatch", VehicleType.Street, 0, new CarShape(CarStyle.Hatch, 1.72f, 1.45f, 4.0f, Color.Hex("#F4F4F0")), new CarTuning(1150f, DriveWheels.Front, 150f, 1900f)),
        new("Taxi", VehicleType.Street, 0, new CarShape(CarStyle.Saloon, 1.8f, 1.45f, 4.6f, Color.Hex("#F2C230")) { RoofSign = Color.Hex("#F4F1E6") }, new CarTuning(1400f, DriveWheels.Front, 160f, 2200f)),
        new("Civilian Estate", VehicleType.Street, 0, new CarShape(CarStyle.Estate, 1.8f, 1.5f, 4.7f, Color.Hex("#27385C")), new CarTuning(1450f, DriveWheels.Front, 155f, 2200f)),
        new("Delivery Van", VehicleType.Heavy, 0, new CarShape(CarStyle.Van, 2.0f, 2.2f, 5.2f, Color.Hex("#D8CBB0")), new CarTuning(2200f, DriveWheels.Rear, 140f, 3000f)),
        new("Box Truck", VehicleType.Heavy, 0, new CarShape(CarStyle.Truck, 2.5f, 3.2f, 11f, Color.Hex("#3D5A80")) { WheelRadius = 0.5f }, new CarTuning(7000f, DriveWheels.Rear, 120f, 9000f)),
        new("City Bus", VehicleType.Heavy, 0, new CarShape(CarStyle.Bus, 2.5f, 3.1f, 11f, Color.Hex("#E4DFD2")) { WheelRadius = 0.5f, Trim = Color.Hex("#2C3E57") },
            new CarTuning(11000f, DriveWheels.Rear, 110f, 12000f)),
        new("Pickup", VehicleType.Street, 0, new CarShape(CarStyle.Pickup, 1.9f, 1.8f, 5.2f, Color.Hex("#7A4A3A")) { WheelRadius = 0.42f }, new CarTuning(2000f, DriveWheels.Rear, 150f, 3200f)),
    };

    /// <summary>Black and gunmetal with red accents, weakest first; the stronger, the heavier and the more armour.</summary>
    public static readonly Model[] Hostiles =
    {
        new("Raider", VehicleType.Sport, 0, new CarShape(CarStyle.Coupe, 1.9f, 1.3f, 4.5f, Color.Hex("#1F2226")) { Accent = Color.Hex("#D0202A"), Armour = 1 },
            new CarTuning(1400f, DriveWheels.Rear, 240f, 3600f)),
        new("Enforcer", VehicleType.Heavy, 0, new CarShape(CarStyle.Armoured, 1.98f, 1.55f, 4.9f, Color.Hex("#3A3F46")) { Accent = Color.Hex("#E0262F"), Armour = 2 },
            new CarTuning(2200f, DriveWheels.All, 230f, 5200f)),
        new("Warden", VehicleType.Heavy, 0, new CarShape(CarStyle.Muscle, 2.1f, 1.5f, 5.2f, Color.Hex("#2B2E33")) { Accent = Color.Hex("#E3232C"), Armour = 2, WheelRadius = 0.42f },
            new CarTuning(2900f, DriveWheels.All, 225f, 6400f)),
        new("Behemoth", VehicleType.Heavy, 0, new CarShape(CarStyle.Van, 2.35f, 2.2f, 6.0f, Color.Hex("#16181B")) { Accent = Color.Hex("#FF2A2A"), Armour = 2, WheelRadius = 0.5f },
            new CarTuning(4200f, DriveWheels.All, 210f, 8800f)),
    };

    /// <summary>
    /// Every call builds a fresh set of meshes, so keep the returned template and reuse it instead
    /// of calling again for each car. Steering input is on by default, so a car that should not
    /// take it must be given false.
    /// </summary>
    public static Template Template(Model m, bool withSteeringInput = true, Action<SceneObject>? fitOut = null) =>
        CarFactory.Drivable(m.Name, m.Shape, m.Tuning, withSteeringInput, fitOut);

    /// <summary>Hands the garage to the racing kit's player-car list, every car armed and fitted for play.</summary>
    public static void RegisterPlayerCars(GameEngine engine)
    {
        var list = PlayerCarList.For(engine);
        // A list that already has cars is left as it is, so calling this again for the same engine
        // neither doubles the garage nor builds its meshes again.
        if (list.Count > 0)
            return;
        // Entries keep the order of PlayerCars, so moving a model in that array moves it in the
        // garage too.
        var garage = new List<PlayerCar>();
        foreach (var m in PlayerCars)
            garage.Add(new PlayerCar { name = m.Name, price = m.Price, type = m.Type, playerCar = PlayerTemplate(m) });
        // The bomb van goes in as a separate argument, which keeps it out of the list of cars with
        // prices.
        list.Register(garage, PlayerTemplate(BombVan));
    }

    /// <summary>What a respawning car is drawn with while it blinks: a pale see-through ghost of itself.</summary>
    public static readonly Material RespawnGhost = new("respawn ghost", new Color(1f, 1f, 1f, 0.3f)) { Transparent = true };

    /// <summary>
    /// The lambda holds on to the model because the fit-out needs it at build time, long after this
    /// method has returned. Steering input stays at its default of true.
    /// </summary>
    private static Template PlayerTemplate(Model m) => Template(m, fitOut: car => FitPlayerCar(car, m));

    /// <summary>What every car the player drives carries: the launchers, its hit points with its wreck and damage look, the handler of its crashes, lives and score, its start-up and boost effects, and what its pick-ups show.</summary>
    private static void FitPlayerCar(SceneObject car, Model m)
    {
        car.Tag = Constants.playerTag;
        // Reads the car's box collider to place the mounts. That works because the factory calls
        // the fit-out after the body has been assembled.
        Armoury.FitPlayerWeapons(car);
        // The hit points come from the whole model, not from a number in the catalogue's rows, so
        // a change of balance belongs in HitPoints.
        car.Add<DamageManager>(d => d.HP = HitPoints.PlayerCar(m));
        CarDamageFittings.Fit(car, sharedPaint: false);
        car.Add<ZV_PlayerHandler>(h =>
        {
            // The collider handed over is the car's root object, where the box collider sits. The
            // ghost material is one static instance, so changing its colour while playing would
            // show on every car that is using it.
            h.colliderObject = car;
            h.transparentMaterial = RespawnGhost;
        });
        PlayerCarEffects.Fit(car);
        PickUpEffects.Fit(car);
        car.Add<PlayerDead>();
    }
}
