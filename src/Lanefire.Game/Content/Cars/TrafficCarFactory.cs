using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Turns catalogue models into the pooled cars of the highway: a body driven by <see cref="ZV_TrafficCar"/>
/// rather than by wheels, the model's meshes, wheel models that turn, head, brake and indicator lamps,
/// the three look-ahead ray origins, an engine sound, the knock of a collision and hit points. Civilians
/// are tagged as traffic; enemies as enemies, with a turret that fires at the player and plating that
/// grow heavier with their strength.
/// </summary>
public static class TrafficCarFactory
{
    /// <summary>
    /// Traffic cruises at this share of its model's top speed; the free-road rule and the body's drag
    /// then leave it at 60–90 % of that: 70–100 km/h for a saloon, a little slower for buses and trucks.
    /// </summary>
    private const float CruiseShare = 0.7f;

    /// <summary>Enemies take their speed from the player's; this only counts until the first time it does.</summary>
    private const float EnemyStartSpeed = 30f;

    private static readonly Color HeadLightColor = new(1f, 0.94f, 0.82f);
    private static readonly Color BrakeLightColor = new(1f, 0.1f, 0.05f);
    private static readonly Color IndicatorColor = Color.Hex("#FF9A00");

    private static readonly Lazy<Template[]> civilians = new(() => Build(CarCatalogue.Civilians, (m, i) => Civilian(m, i)));
    private static readonly Lazy<Template[]> enemies = new(() => Build(CarCatalogue.Hostiles, (m, i) => Enemy(m, i + 1)));

    /// <summary>One template per civilian model, in catalogue order; made once and shared.</summary>
    public static IReadOnlyList<Template> Civilians => civilians.Value;

    /// <summary>One template per hostile model, weakest first; made once and shared.</summary>
    public static IReadOnlyList<Template> Enemies => enemies.Value;

    /// <summary>A civilian car; <paramref name="character"/> picks its engine's voice.</summary>
    public static Template Civilian(CarCatalogue.Model m, int character) =>
        Traffic(m, m.Shape, Constants.trafficTag, m.Tuning.TopSpeedKmh / 3.6f * CruiseShare, SoundBank.CivilianEngine(character), null, HitPoints.CivilianCar(m));

    /// <summary>A hostile car of <paramref name="strength"/> 1 (lightest) and up.</summary>
    public static Template Enemy(CarCatalogue.Model m, int strength)
    {
        // The roof gun is a part of its own here, so that it can turn; the body keeps only its plates.
        var shape = m.Shape with { Armour = 1 };
        var fittings = HostileFittings.Build(m.Name, m.Shape, strength);
        return Traffic(m, shape, Constants.enemyTag, EnemyStartSpeed, SoundBank.EngineLoop(34 + 3 * strength, 520 + 40 * strength, 0.45f), fittings, HitPoints.Enemy(strength));
    }

    private static Template[] Build(CarCatalogue.Model[] models, Func<CarCatalogue.Model, int, Template> make)
    {
        var templates = new Template[models.Length];
        for (int i = 0; i < models.Length; i++)
            templates[i] = make(models[i], i);
        return templates;
    }

    private static Template Traffic(CarCatalogue.Model m, CarShape s, string tag, float cruise, AudioClip engine, HostileFittings? fittings, int hitPoints)
    {
        string name = m.Name;
        var meshes = CarMeshes.Build(name, s);
        var paint = new Material(name + " paint", s.Paint);
        var details = new Material(name + " details", Color.White);
        var wheels = new Material(name + " wheels", Color.White);
        var bodySize = new Vector3(s.Width, s.Height * 0.8f, s.Length * 0.97f);
        float mass = m.Tuning.Mass;

        return new Template(name, scene =>
        {
            var car = scene.CreateObject(name);
            car.Tag = tag;
            car.Add<Body>(b => b.Mass = mass);
            car.Add<BoxCollider>(c => { c.Size = bodySize; c.Center = new Vector3(0f, s.RideHeight + bodySize.Y / 2f, 0f); });
            car.Add<MeshRenderer>(r => { r.Mesh = meshes.Paint; r.Material = paint; });
            scene.CreateObject("Details", car.Transform).Add<MeshRenderer>(r => { r.Mesh = meshes.Details; r.Material = details; });
            fittings?.Fit(scene, car);

            var wheelModels = Wheels(scene, car, s, meshes.Wheel, wheels);
            var lamps = scene.CreateObject("Lamps", car.Transform);
            var head = Glass(lamps, "Head Lamps", meshes.HeadLamps, new Color(1f, 0.97f, 0.9f));
            var tail = Glass(lamps, "Tail Lamps", meshes.TailLamps, new Color(0.5f, 0.05f, 0.05f));
            var left = Glass(lamps, "Left Indicators", meshes.LeftIndicators, IndicatorColor * 0.6f);
            var right = Glass(lamps, "Right Indicators", meshes.RightIndicators, IndicatorColor * 0.6f);
            float lampY = CarMeshes.LampHeight(s), hl = s.Length / 2f, x = s.Width * 0.33f;
            var headLights = new[] { HeadLight(lamps, -x, lampY, hl), HeadLight(lamps, x, lampY, hl) };
            var brakeLights = new[] { PointLight(lamps, "Brake Light", new Vector3(-x, lampY, -hl - 0.2f), BrakeLightColor, 4f), PointLight(lamps, "Brake Light", new Vector3(x, lampY, -hl - 0.2f), BrakeLightColor, 4f) };
            float cx = s.Width * 0.47f, cz = hl - 0.02f;
            var signals = new[]
            {
                PointLight(lamps, "Indicator", new Vector3(-cx, lampY, cz), IndicatorColor, 2.5f), PointLight(lamps, "Indicator", new Vector3(cx, lampY, cz), IndicatorColor, 2.5f),
                PointLight(lamps, "Indicator", new Vector3(-cx, lampY, -cz), IndicatorColor, 2.5f), PointLight(lamps, "Indicator", new Vector3(cx, lampY, -cz), IndicatorColor, 2.5f),
            };

            // The rays start just ahead of the front bumper, at lamp height.
            float rayZ = hl + 0.3f, rayX = s.Width * 0.35f;
            var rayRight = scene.CreateObject("Ray Right", new Vector3(rayX, lampY, rayZ), car.Transform).Transform;
            var rayLeft = scene.CreateObject("Ray Left", new Vector3(-rayX, lampY, rayZ), car.Transform).Transform;
            var rayMiddle = scene.CreateObject("Ray Middle", new Vector3(0f, lampY, rayZ), car.Transform).Transform;

            car.Add<ImpactFeedback>();
            car.Add<ZV_TrafficCar>(t =>
            {
                t.rightRayCastTransform = rayRight;
                t.leftRayCastTransform = rayLeft;
                t.middleRayCastTransform = rayMiddle;
                t.maximumSpeed = cruise;
                t.wheelModels = wheelModels;
                t.headLights = headLights;
                t.brakeLights = brakeLights;
                t.signalLights = signals;
                t.engineSound = engine;
                t.headLampGlass = head;
                t.brakeLampGlass = tail;
                t.leftSignalGlass = left;
                t.rightSignalGlass = right;
            });
            car.Add<DamageManager>(d => d.HP = hitPoints);
            if (fittings is not null)
            {
                var death = car.Add<EnemyDeadAI>();
                death.OnDead += car.Add<RewardOnDeath>().GiveReward;
            }
            CarDamageFittings.Fit(car, sharedPaint: true);
            return car;
        });
    }

    private static Transform[] Wheels(Scene scene, SceneObject car, CarShape s, Mesh mesh, Material material)
    {
        var wheels = new Transform[4];
        float x = s.TrackWidth / 2f, z = s.WheelBase / 2f;
        int i = 0;
        foreach (var (wx, wz) in new[] { (-x, z), (x, z), (-x, -z), (x, -z) })
        {
            var wheel = scene.CreateObject("Wheel", new Vector3(wx, s.WheelRadius, wz), car.Transform);
            wheel.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
            wheels[i++] = wheel.Transform;
        }
        return wheels;
    }

    /// <summary>A lamp's glass, with a material of its own so that it can glow on this car alone.</summary>
    private static Material Glass(SceneObject lamps, string name, Mesh mesh, Color tint)
    {
        var material = new Material(lamps.Parent!.Name + " " + name, tint);
        lamps.Scene.CreateObject(name, lamps.Transform).Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastsShadow = false; });
        return material;
    }

    private static Light HeadLight(SceneObject lamps, float x, float y, float z)
    {
        var o = lamps.Scene.CreateObject("Head Light", new Vector3(x, y, z), lamps.Transform);
        o.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        return o.Add<Light>(l => { l.Kind = LightKind.Spot; l.Range = 40f; l.SpotAngle = 60f; l.Color = HeadLightColor; l.Intensity = 0f; l.IsEnabled = false; });
    }

    // Lamps start dark and switched off; the car switches on those that shine.
    private static Light PointLight(SceneObject lamps, string name, Vector3 at, Color color, float range) =>
        lamps.Scene.CreateObject(name, at, lamps.Transform).Add<Light>(l => { l.Kind = LightKind.Point; l.Range = range; l.Color = color; l.Intensity = 0f; l.IsEnabled = false; });
}
