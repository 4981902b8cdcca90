/*
 * Builds the whole test drive in one pass: light, road and object pool first, then camera, pilot,
 * HUD and cars. The DriveTestPilot is the hub: Hud fills in its text and gauge references and
 * TestCar adds each car to its list, so it has to exist before either is called. TestCar hands
 * back the car it made, which lets Build turn two of them into hostile targets. Positions use x
 * across the road and z along it.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// A stretch of endless highway to try the car, the guns and the camera on: the player's first
/// car with all three launchers, a few parked cars, two hostile targets and traffic cruising ahead.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "DriveTest";

    /// <summary>How far out either side the parked cars stand.</summary>
    public static readonly float ParkedX = RoadSegment.HalfWidth + 3.7f;

    public static void Build(Scene scene)
    {
        Scenery.Daylight(scene);
        Highway.Lay(scene, new HighwayMaterials());
        var pool = ObjectPool.Ensure(scene);

        var cameraObject = scene.CreateObject("Main Camera", new Vector3(0f, 3f, 0f));
        cameraObject.Tag = Camera.MainTag;
        cameraObject.Add<Camera>(c => { c.FieldOfView = 58f; c.Far = 700f; });
        cameraObject.Add<CarCamera>(c => { c.distance = 8.5f; c.height = 3.2f; c.rotation = 12f; });

        var pilot = scene.CreateObject("Drive Test").Add<DriveTestPilot>(p =>
        {
            // The weapons are fitted through the template's fitOut callback, so the pilot receives
            // a template that already carries them.
            p.CarTemplate = CarCatalogue.Template(CarCatalogue.PlayerCars[2], fitOut: Armoury.FitPlayerWeapons);
        });
        Hud(scene, pilot);

        var explosion = WeaponEffects.Explosion("Target Blast", 5f);
        // Two copies, one for each hostile target created below.
        pool.Prewarm(explosion, 2);
        // Gives the centre of lane i, counted from the negative-x edge; the added half moves from
        // the lane's border to its middle. If the half-width were 8 and lanes 4 wide, lane(0)
        // would be -6 and lane(1) -2.
        float lane(int i) => -RoadSegment.HalfWidth + Scenery.LaneWidth * (i + 0.5f);
        // Parked well out on the verge, clear of the barriers, the lamp posts and the roadside.
        TestCar(scene, pilot, CarCatalogue.Civilians[0], new Vector3(ParkedX, 0.3f, 66f), null);
        TestCar(scene, pilot, CarCatalogue.Civilians[4], new Vector3(-ParkedX, 0.3f, 150f), null);
        TestCar(scene, pilot, CarCatalogue.Civilians[1], new Vector3(lane(1), 0.3f, 60f), 85f);
        TestCar(scene, pilot, CarCatalogue.Civilians[2], new Vector3(lane(2), 0.3f, 110f), 95f);
        TestCar(scene, pilot, CarCatalogue.Civilians[5], new Vector3(lane(0), 0.3f, 180f), 75f);
        foreach (var (model, at) in new[] { (CarCatalogue.Hostiles[0], new Vector3(lane(3), 0.3f, 150f)), (CarCatalogue.Hostiles[1], new Vector3(lane(1), 0.3f, 240f)) })
        {
            var enemy = TestCar(scene, pilot, model, at, 70f);
            // TestCar has just tagged this car as traffic, so the enemy tag must be set after that
            // call.
            enemy.Tag = Constants.enemyTag;
            var target = enemy.Add<TestTarget>(t => t.Explosion = explosion);
            // The wreck is switched off, not destroyed, so its entry in pilot.TestCars still
            // refers to an existing object.
            target.Wrecked += t => t.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// A null cruiseKmh makes a parked car, with no LaneCruiser and no starting speed. Parked or
    /// moving, the car is registered with the pilot.
    /// </summary>
    private static SceneObject TestCar(Scene scene, DriveTestPilot pilot, CarCatalogue.Model model, Vector3 at, float? cruiseKmh)
    {
        var car = scene.Instantiate(CarCatalogue.Template(model, withSteeringInput: false), at, Quaternion.Identity);
        car.Tag = Constants.trafficTag;
        if (cruiseKmh is { } speed)
        {
            car.Add<LaneCruiser>(c => { c.LaneX = at.X; c.SpeedKmh = speed; });
            // Starts the car at its cruising pace instead of from rest. Dividing by 3.6 turns km/h
            // into m/s, so 85 km/h becomes about 23.6 along z.
            if (car.Get<Body>() is { } body)
                body.Velocity = new Vector3(0f, 0f, speed / 3.6f);
        }
        pilot.TestCars.Add(car);
        return car;
    }

    private static void Hud(Scene scene, DriveTestPilot pilot)
    {
        var canvas = UiBuilder.Canvas(scene, "Drive Test Hud");
        var panel = UiBuilder.Panel(canvas.Transform, "Speed Panel", Anchor.TopLeft, new Vector2(20, 60), new Vector2(260, 96), Palette.Card, 14f);
        pilot.SpeedText = UiBuilder.Label(panel.Transform, "Speed", "0 km/h", 40f, Anchor.Top, new Vector2(0, 8), new Vector2(240, 50), bold: true);
        // Same place and size as the gauge and created before it, so the neutral bar shows
        // wherever the accent fill does not reach.
        UiBuilder.Panel(panel.Transform, "Boost Back", Anchor.Bottom, new Vector2(0, -14), new Vector2(220, 14), Palette.Neutral, 7f);
        var gauge = UiBuilder.Panel(panel.Transform, "Boost Gauge", Anchor.Bottom, new Vector2(0, -14), new Vector2(220, 14), Palette.Accent, 7f);
        pilot.BoostGauge = gauge.Get<Image>();
        // The gauge must have come with an Image, or this line throws. Horizontal fill lets the
        // pilot show boost as a share of the bar's width.
        pilot.BoostGauge!.Fill = FillMethod.Horizontal;

        var ammo = UiBuilder.Panel(canvas.Transform, "Missile Panel", Anchor.BottomRight, new Vector2(-20, -20), new Vector2(240, 64), Palette.Card, 14f);
        pilot.MissileText = UiBuilder.Label(ammo.Transform, "Missiles", "Missiles 0", 30f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        // Built from the input bindings, so the text names the controls actually bound when the
        // scene is built.
        string hint = ControlText.Hint(scene.Engine.Input.Bindings, StandardActions.Vertical, StandardActions.Horizontal, VehicleActions.Boost,
            VehicleActions.Handbrake, GameInputMap.FireBullets, GameInputMap.FireRockets, GameInputMap.FireMissiles, GameInputMap.ResetCar, StandardActions.Pause);
        // Centred in the room left of the missile panel, which holds the bottom-right corner.
        UiBuilder.Label(canvas.Transform, "Help", hint, 20f, Anchor.BottomLeft, new Vector2(20, -24), new Vector2(960, 30), Palette.TextDim);
        // The pause action is this button's shortcut, so in this scene it leaves for the main
        // menu.
        UiBuilder.Button(canvas.Transform, "Menu Button", "MENU", Anchor.TopRight, new Vector2(-20, 20), new Vector2(140, 64),
            () => SceneLoader.For(scene.Engine).Load(Constants.mainMenuName), shortcut: StandardActions.Pause, navigable: false);
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }
}
