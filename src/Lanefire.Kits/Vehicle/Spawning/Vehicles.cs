using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The vehicle package's calls: spawning cars, taking and giving control, choosing touch or tilt
/// steering, and making audio sources. State is kept per engine, so two engines in one test stay apart.
/// </summary>
public static class Vehicles
{
    /// <summary>
    /// Makes a car from <paramref name="template"/> at a pose and returns its controller. The
    /// template's tree must carry a <see cref="CarController"/>.
    /// </summary>
    /// <param name="asPlayer">Register it as the player's car (<see cref="PlayerVehicle"/>).</param>
    /// <param name="controllable">Whether the driver's inputs count from the start.</param>
    /// <param name="engineRunning">The engine runs at once; otherwise it waits for <see cref="CarController.StartEngine"/>.</param>
    public static CarController Spawn(Scene scene, Template template, Vector3 position, Quaternion rotation, bool asPlayer, bool controllable, bool engineRunning)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Instantiate(scene, position, rotation);
        var car = root.GetInChildren<CarController>(includeInactive: true);
        if (car is null)
        {
            root.Destroy();
            throw new InvalidOperationException($"template '{template.Name}' has no car controller, so it can't be spawned as a vehicle");
        }
        car.CanControl = controllable;
        car.EngineRunning = engineRunning;
        if (asPlayer)
        {
            VehicleRegistry.For(scene.Engine).Player = car;
            // The renderer lights a picture with a few lamps only; the player's own come first.
            foreach (var lamps in (ReadOnlySpan<List<Light>>)[car.LowBeamLights, car.HighBeamLights, car.BrakeLights])
                foreach (var lamp in lamps)
                    lamp.RenderMode = LightRenderMode.Important;
        }
        return car;
    }

    /// <summary>The car last spawned as the player's, while it exists.</summary>
    public static CarController? PlayerVehicle(GameEngine engine) => VehicleRegistry.For(engine).Player;

    public static void SetControllable(CarController car, bool controllable)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.CanControl = controllable;
    }

    /// <summary>Stores touch steering (<c>ControllerType</c> 0) and switches the car to it, if one is given.</summary>
    public static void UseTouchSteering(GameEngine engine, CarController? car) => UseSteering(engine, car, SteeringMode.Touch);

    /// <summary>Stores tilt steering (<c>ControllerType</c> 1) and switches the car to it, if one is given.</summary>
    public static void UseTiltSteering(GameEngine engine, CarController? car) => UseSteering(engine, car, SteeringMode.Tilt);

    /// <summary>The stored steering choice: 0 is touch buttons, any other value tilt.</summary>
    public static SteeringMode StoredSteering(GameEngine engine) =>
        engine.Store.GetInt(RacingKeys.ControllerType) == 0 ? SteeringMode.Touch : SteeringMode.Tilt;

    /// <summary>
    /// Makes a child of <paramref name="host"/> named <paramref name="name"/> with an audio source. It is
    /// heard in 3D, fading from <paramref name="minDistance"/> to <paramref name="maxDistance"/>, unless
    /// <paramref name="maxDistance"/> is 0, which makes it flat (music). A source made to be destroyed
    /// when finished goes once it has played to its end.
    /// </summary>
    public static AudioSource CreateAudioSource(SceneObject host, string name, float minDistance, float maxDistance, float volume,
        AudioClip? clip, bool loop, bool playNow, bool destroyWhenFinished)
    {
        ArgumentNullException.ThrowIfNull(host);
        var o = host.Scene.CreateObject(name, host.Transform);
        var source = o.Add<AudioSource>(s =>
        {
            s.MinDistance = minDistance;
            s.MaxDistance = maxDistance;
            s.SpatialBlend = maxDistance > 0f ? 1f : 0f;
            s.Volume = volume;
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnEnable = playNow;
        });
        if (destroyWhenFinished)
            o.Add<AudioSourceExpiry>();
        // Made outside a deferred build the source is already live, and enabling has played it.
        if (playNow && source.IsActiveAndEnabled && !source.IsPlaying)
            source.Play();
        return source;
    }

    private static void UseSteering(GameEngine engine, CarController? car, SteeringMode mode)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Store.SetInt(RacingKeys.ControllerType, (int)mode);
        if (car?.Get<SteeringInput>() is { } input)
            input.Mode = mode;
    }
}
