using System.Numerics;
using System.Reflection;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

/// <summary>
/// The gameplay scene's main camera from its own builder, over the road, with the scene's records and
/// the player's car: a real car whose body is made kinematic so that it holds the speed a test sets.
/// The car's handler raises its notifications as it does in play.
/// </summary>
internal sealed class ChaseRig
{
    public const string SceneName = "Chase";

    public ChaseRig(Mode? mode = null, Action<SceneObject>? alterCar = null, bool withMirrors = false)
    {
        Rig = new GameRig();
        if (mode is { } m)
            Rig.Engine.Store.SetInt("SelectedModeIndex", (int)m);
        Rig.Engine.Scenes.Add(SceneName, scene =>
        {
            Registry = GamePlaySession.Records(scene);
            scene.CreateObject("Road").Add<RoadPool>(p =>
            {
                p.Segment = RoadSegment.Template();
                p.SegmentLength = RoadSegment.Length;
                p.RoadWidth = RoadSegment.HalfWidth;
            });
            if (mode is { } chosen)
                scene.CreateObject("Session").Add<ZV_GamePlayHandler>(h => h.mode = chosen);
            if (withMirrors)
                scene.CreateObject("Mirrors");
            GamePlayCameras.Build(scene, Registry);
        });
        Rig.Engine.Scenes.LoadNow(SceneName);
        Camera = Registry.mainCameraVdcScript!;

        var template = CarCatalogue.Template(CarCatalogue.PlayerCars[2], withSteeringInput: false);
        Car = Vehicles.Spawn(Rig.Scene, template, new Vector3(Scenery.LaneWidth * 0.5f, 0f, 60f), Quaternion.Identity, asPlayer: true, controllable: false, engineRunning: true);
        alterCar?.Invoke(Car.Owner);
        Car.Body.IsKinematic = true;
        Handler = Car.Owner.Add<ZV_PlayerHandler>();
        Registry.player = Car.Owner;
    }

    public GameRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public HeadlessHost Host => Rig.Host;

    public Scene Scene => Rig.Scene;

    public GameObjectsContainer Registry { get; private set; } = null!;

    public ZV_CarCamera Camera { get; }

    public CarController Car { get; }

    public ZV_PlayerHandler Handler { get; }

    public Transform View => Camera.Transform;

    /// <summary>The car holds this speed straight down the road from now on.</summary>
    public void Drive(float kmh) => Car.Body.Velocity = new Vector3(0f, 0f, kmh / CarController.KmhPerMetrePerSecond);

    /// <summary>Raises the handler's notification as the handler itself does: "Spawned", "Crashed", "Respawn" or "Died".</summary>
    public void Raise(string notification) =>
        typeof(ZV_PlayerHandler).GetMethod("Raise" + notification, BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(Handler, null);

    /// <summary>Spawned, driving at <paramref name="kmh"/>, and run until the camera has long settled behind the car.</summary>
    public ChaseRig Following(float kmh, double seconds = 6)
    {
        Raise("Spawned");
        Drive(kmh);
        Host.Seconds(seconds);
        return this;
    }

    public void PressChangeView()
    {
        Engine.Input.SetKey(Key.C, true);
        Host.Frame();
        Engine.Input.SetKey(Key.C, false);
    }
}
