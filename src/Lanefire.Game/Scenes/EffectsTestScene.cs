/*
 * Lays out a fixed test range: a display car, a weapon stand and particle previews near the
 * camera, enemy cars and timed blasts further on, and a wall at the far end. TempGameManager is
 * the hub. Build gives it the display cars and the enemies, and Controls then makes one button or
 * toggle for each, tied to it by index, so both arrays must be filled before Controls runs. The
 * blasts are separate WreckShow components that the buttons do not address.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// A bench for the short-lived effects, kept out of the player's way: a chosen car at one of four
/// stages of damage, enemy cars to switch on and shoot at with a test weapon, cars going up and
/// leaving their wrecks on either side, and five particle streams to preview by number key.
/// </summary>
public static class EffectsTestScene
{
    public const string Name = "EffectsTest";

    /// <summary>
    /// One display car is made per entry, each taking the player car at the same index, so the
    /// catalogue needs at least this many. The buttons show the entries as 100, 60, 35 and 10 % HP.
    /// </summary>
    private static readonly float[] DisplayHealth = [1f, 0.6f, 0.35f, 0.1f];

    public static void Build(Scene scene)
    {
        Scenery.Daylight(scene);
        // Looked up by name, so Daylight has to run first; if no "Sun" is found, the component is
        // simply not added.
        scene.FindObject("Sun")?.Add<ZV_DirectionalLight_RT>();
        Scenery.Highway(scene, 400f);
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. Along z it reaches
        // from 150 - 200 = -50 to 350, well past the backstop at 80.
        scene.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0f, -0.5f, 150f); c.Size = new Vector3(80f, 1f, 400f); });
        Backstop(scene, new Vector3(0f, 0f, 80f));
        Scenery.ChaseView(scene, new Vector3(0f, 6.5f, -7f), new Vector3(0f, 0.6f, 20f), 50f);
        ObjectPool.Ensure(scene);

        var manager = scene.CreateObject("Effects Test").Add<TempGameManager>();
        manager.cars = DisplayCars(scene);
        manager.enemiesCarObjects = Enemies(scene);
        WeaponStand(scene, new Vector3(Lane(1), 0f, 3f));
        Previews(scene, new Vector3(Lane(0), 0.4f, 12f));

        // The second enemy supplies the wrecks for both blasts, so Enemies must have run and the
        // catalogue must hold at least two hostile cars.
        var wrecks = CarWrecks.For(manager.enemiesCarObjects[1]!);
        scene.CreateObject("Left Lane Blast", new Vector3(Lane(0), 0f, 24f)).Add<WreckShow>(w =>
        {
            w.Effect = CarExplosion.Template;
            w.Wreck = wrecks.Left;
        });
        scene.CreateObject("Right Lane Blast", new Vector3(Lane(3), 0f, 30f)).Add<WreckShow>(w =>
        {
            w.Effect = CarExplosion.Template;
            w.Wreck = wrecks.Right;
            // Gives the right-hand blast its own first delay; the left-hand one keeps WreckShow's
            // default.
            w.FirstAfter = 4f;
        });
        Controls(scene, manager);
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }

    /// <summary>
    /// Centre of lane i, counted from the negative-x edge: Lane(0) is half a lane width in, Lane(1)
    /// one and a half. DriveTestScene computes its lanes the same way.
    /// </summary>
    private static float Lane(int i) => -RoadSegment.HalfWidth + Scenery.LaneWidth * (i + 0.5f);

    /// <summary>Player cars, one shown at a time, from clean to about to burn.</summary>
    private static SceneObject?[] DisplayCars(Scene scene)
    {
        var cars = new SceneObject?[DisplayHealth.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            var model = CarCatalogue.PlayerCars[i];
            // All the display cars stand on the same spot, so they would overlap if shown
            // together. Nothing here hides them; that is left to TempGameManager.
            var car = CarFactory.Showpiece(scene, model.Name, model.Shape, new Vector3(Lane(2), 0f, 12f), -20f);
            CarDamageFittings.Fit(car, sharedPaint: false);
            float share = DisplayHealth[i];
            car.Add<HeldDamage>(h => h.Share = share);
            cars[i] = car;
        }
        return cars;
    }

    /// <summary>Hostile cars down the road for the test weapon; they take no damage.</summary>
    private static SceneObject?[] Enemies(Scene scene)
    {
        var enemies = new SceneObject?[CarCatalogue.Hostiles.Length];
        for (int i = 0; i < enemies.Length; i++)
        {
            var template = CarCatalogue.Template(CarCatalogue.Hostiles[i], withSteeringInput: false);
            // The remainder wraps cars back to the first lane once the lanes run out, while z
            // grows by 6 per car, so two cars in one lane stay apart. Car 0 stands at 44 and car 1
            // at 50; with four lanes, car 4 would share lane 0 at 68.
            var enemy = scene.Instantiate(template, new Vector3(Lane(i % Scenery.Lanes), 0.2f, 44f + 6f * i), Quaternion.Identity);
            enemy.Tag = Constants.enemyTag;
            enemies[i] = enemy;
        }
        return enemies;
    }

    private static void WeaponStand(Scene scene, Vector3 at)
    {
        var stand = scene.CreateObject("Weapon Stand", at);
        // The lower box fills y from 0 to 0.8 and the upper one from 0.8 to 1.1. The collider
        // below spans 0 to 1.1 with the lower box's footprint, so it encloses both; change them
        // together.
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.6f), Color.Hex("#4A4F57"))
            .Box(new Vector3(0f, 0.95f, -0.1f), new Vector3(0.9f, 0.3f, 1.2f), Color.Hex("#2B2E33"))
            .Build("weapon stand");
        stand.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("weapon stand", Color.White); });
        stand.Add<BoxCollider>(c => { c.Center = new Vector3(0f, 0.55f, 0f); c.Size = new Vector3(1.2f, 1.1f, 1.6f); });
        // The same fitting call that arms the player's car in DriveTestScene, so the weapons tried
        // here are the ones used there.
        Armoury.FitPlayerWeapons(stand);
        stand.Add<WeaponController>();
        stand.Add<PcWeaponFireSystem>();
    }

    private static void Backstop(Scene scene, Vector3 at)
    {
        var wall = scene.CreateObject("Backstop", at);
        // The full road width plus 4, so the wall sticks out 2 beyond each edge. Mesh and collider
        // both use this size and are centred at half its height, which stands them on y = 0.
        var size = new Vector3(RoadSegment.HalfWidth * 2f + 4f, 5f, 1.2f);
        var mesh = new MeshBuilder().Box(new Vector3(0f, size.Y / 2f, 0f), size, Color.Hex("#8E9196"), Color.Hex("#6F7378"), Color.Hex("#55585C")).Build("backstop");
        wall.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("backstop", Color.White); });
        wall.Add<BoxCollider>(c => { c.Center = new Vector3(0f, size.Y / 2f, 0f); c.Size = size; });
    }

    /// <summary>The wreck smoke, a damaged car's smoke, sparks and fire, and bullet hits, each streaming from one spot.</summary>
    private static void Previews(Scene scene, Vector3 at)
    {
        var spot = scene.CreateObject("Previews", at);
        spot.Add<ParticlesPlayback>(p =>
        {
            // In each stream the DamageParticles preset is applied first and the overrides follow;
            // the other way round, the preset could undo them.
            p.particle1 = EffectParticles.Stream(spot, "Wreck Smoke", Vector3.Zero, s => { DamageParticles.WreckSmoke(s); s.PlayOnEnable = false; });
            p.particle2 = EffectParticles.Stream(spot, "Damage Smoke", Vector3.Zero, s =>
            {
                DamageParticles.Smoke(s);
                s.EmissionRate = 30f;
                s.StartColor = new Color(0.1f, 0.1f, 0.1f, 0.75f);
            });
            p.particle3 = EffectParticles.Stream(spot, "Damage Sparks", Vector3.Zero, s => { DamageParticles.Sparks(s); s.EmissionRate = 18f; });
            p.particle4 = EffectParticles.Stream(spot, "Engine Fire", Vector3.Zero, s => { DamageParticles.Fire(s); s.EmissionRate = 30f; });
            p.particle5 = EffectParticles.Stream(spot, "Bullet Hits", Vector3.Zero, s =>
            {
                // Set up by hand, with no preset. Each particle shrinks from 0.17 to 0.04 and its
                // end colour has zero alpha, so it fades out instead of vanishing at once.
                s.Shape = EmitShape.Cone;
                s.ConeAngle = 55f;
                s.EmissionRate = 60f;
                s.LifetimeMin = 0.15f;
                s.LifetimeMax = 0.45f;
                s.SpeedMin = 5f;
                s.SpeedMax = 15f;
                s.Gravity = -9.8f;
                s.StartSize = 0.17f;
                s.EndSize = 0.04f;
                s.StartColor = new Color(1f, 1f, 0.8f);
                s.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
                s.Additive = true;
            });
        });
    }

    private static void Controls(Scene scene, TempGameManager manager)
    {
        var canvas = UiBuilder.Canvas(scene, "Effects Test Canvas");
        var cars = UiBuilder.Panel(canvas.Transform, "Car Panel", Anchor.TopLeft, new Vector2(20, 20), new Vector2(300, 330), Palette.Card, 14f);
        UiBuilder.Label(cars.Transform, "Title", "CAR", 26f, Anchor.Top, new Vector2(0, 10), new Vector2(280, 36), bold: true);
        for (int i = 0; i < manager.cars.Length; i++)
        {
            // The lambda runs on a later click, when the loop variable has already reached the
            // array's length. The copy made in each pass keeps this button's own index.
            int no = i;
            // Buttons are 56 high and start every 66. The fourth ends at 56 + 198 + 56 = 310,
            // inside the panel's 330; a fifth would end at 376 and need a taller panel.
            UiBuilder.Button(cars.Transform, "Car " + (i + 1), $"{(int)(DisplayHealth[i] * 100)} % HP", Anchor.Top, new Vector2(0, 56 + 66 * i), new Vector2(260, 56), () => manager.SelectCar(no), navigable: false);
        }

        var enemies = UiBuilder.Panel(canvas.Transform, "Enemy Panel", Anchor.TopRight, new Vector2(-20, 20), new Vector2(300, 330), Palette.Card, 14f);
        UiBuilder.Label(enemies.Transform, "Title", "ENEMIES", 26f, Anchor.Top, new Vector2(0, 10), new Vector2(280, 36), bold: true);
        // Sized from the enemy array so that toggle i and enemy i belong together. Names below use
        // the same index, as Enemies creates the cars in catalogue order.
        manager.enemyCars = new Toggle?[manager.enemiesCarObjects.Length];
        for (int i = 0; i < manager.enemyCars.Length; i++)
        {
            int no = i;
            var toggle = Switch(enemies.Transform, CarCatalogue.Hostiles[i].Name, new Vector2(0, 56 + 66 * i));
            // The new state passed by the event is ignored; the manager is told only which entry
            // changed and holds that toggle in enemyCars.
            toggle.Changed += _ => manager.SetEnemiesCarToEnable(no);
            manager.enemyCars[i] = toggle;
        }

        // The offset of 200 is the menu button's margin of 20 plus its width of 170 plus a gap of
        // 10, so it must change if that button does.
        UiBuilder.Button(canvas.Transform, "Restart Button", "RESTART", Anchor.BottomRight, new Vector2(-200, -20), new Vector2(170, 60), manager.Restart, navigable: false);
        UiBuilder.Button(canvas.Transform, "Menu Button", "MENU", Anchor.BottomRight, new Vector2(-20, -20), new Vector2(170, 60),
            () => SceneLoader.For(scene.Engine).Load(Constants.mainMenuName), navigable: false);
        var actions = new List<string> { StandardActions.Fire1, StandardActions.Fire2 };
        // ShowEffect is a collection of actions, so the list is put together first and passed to
        // Hint as one array.
        actions.AddRange(GameInputMap.ShowEffect);
        string hint = ControlText.Hint(scene.Engine.Input.Bindings, actions.ToArray());
        UiBuilder.Label(canvas.Transform, "Help", hint, 20f, Anchor.BottomLeft, new Vector2(20, -34), new Vector2(860, 30), Palette.TextDim, TextAlign.Left);
    }

    /// <summary>A named switch: a neutral bar with an accent mark at its end while on.</summary>
    private static Toggle Switch(Transform parent, string name, Vector2 at)
    {
        var bar = UiBuilder.Panel(parent, name + " Toggle", Anchor.Top, at, new Vector2(260, 56), Palette.Neutral, 12f);
        UiBuilder.Label(bar.Transform, "Label", name, 24f, Anchor.Left, new Vector2(16, 0), new Vector2(180, 40), align: TextAlign.Left, bold: true);
        var mark = UiBuilder.Panel(bar.Transform, "Checkmark", Anchor.Right, new Vector2(-12, 0), new Vector2(36, 36), Palette.Accent, 8f);
        // Hidden before the Toggle receives it, so the switch first appears without its mark.
        mark.SetActive(false);
        return bar.Add<Toggle>(t => t.Checkmark = mark);
    }
}
