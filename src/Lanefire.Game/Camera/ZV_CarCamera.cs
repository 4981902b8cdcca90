/*
 * Keeps the state that decides what the gameplay camera follows and how. Static events of
 * ZV_PlayerHandler drive it: a spawn supplies the car's transform, body and camera anchors, a
 * death or crash sets a flag, and a respawn clears the crash flag and moves the camera back. Frame
 * turns the change-view input into a step of the view counter, while PhysicsStep keeps a smoothed
 * speed in km/h. The anchors, the body and the speed mean something only once a car has spawned.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's main camera: it follows the player's car high from behind, from the car's
/// chase anchor or from its bonnet, smooths its way there, shakes with speed, coasts on while the
/// car is crashed or the run is over, and carries the scene's listener level with the car.
/// </summary>
public sealed partial class ZV_CarCamera : Component
{
    public CameraMode cameraMode = CameraMode.Top;
    public SceneObject? audioListener;
    public int cameraSwitchCount;
    public HoodCameraAnchor? hoodCam;
    public WheelCameraAnchor? tpsCam;
    public float targetFieldOfView = 50f;
    public float topFOV = 48f;
    public float tpsFOV = 55f;
    public float fpsFOV = 65f;
    public Transform? playerCar;
    public Body? playerRigid;
    public bool gameover;
    public bool playerCrashed;
    public Camera? cam;
    public Vector3 targetPosition = new(0f, 0f, 50f);
    public Vector3 pastFollowerPosition;
    public Vector3 pastTargetPosition;
    public float distance = 8f;
    public float height = 8.5f;
    public float rotation = 30f;
    public float currentT;
    public float oldT;
    public float speed;
    public float maxShakeAmount;
    public SceneObject? mirrors;
    public Vector3 crashPos;

    protected override void FirstFrame()
    {
        cam = Get<Camera>();
        Transform.SetPositionAndRotation(new Vector3(2f, 1f, 55f), Angles.Euler(0f, -40f, 0f));
        // The camera's own listener gives way to one on a child object, so the ears can be placed
        // apart from the camera without a second listener staying on it.
        if (Get<AudioListener>() is { } own)
            Scene.Destroy(own);
        var ears = Scene.CreateObject("Audio Listener");
        ears.Transform.SetParent(Transform, keepWorldPlacement: false);
        ears.Add<AudioListener>();
        audioListener = ears;
        // Bomb mode is looked up this once, so it must be set before the first frame; with no
        // handler instance the distance stays at 8.
        if (ZV_GamePlayHandler.Instance is { mode: Mode.Bomb })
            distance = 10f;
    }

    protected override void Enabled()
    {
        // These events are static and outlive the camera, so each subscription here needs its
        // match in Disabled, or a disabled camera would go on reacting and be kept in memory.
        ZV_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;
        ZV_PlayerHandler.OnPlayerDied += OnPlayerDied;
        ZV_PlayerHandler.OnPlayerCrashed += OnPlayerCrashed;
        ZV_PlayerHandler.OnPlayerRespawn += OnPlayerRespawn;
    }

    protected override void Disabled()
    {
        ZV_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;
        ZV_PlayerHandler.OnPlayerDied -= OnPlayerDied;
        ZV_PlayerHandler.OnPlayerCrashed -= OnPlayerCrashed;
        ZV_PlayerHandler.OnPlayerRespawn -= OnPlayerRespawn;
    }

    public void OnPlayerSpawned(ZV_PlayerHandler handler)
    {
        var car = handler.Owner;
        playerCar = car.Transform;
        playerRigid = car.GetInParent<Body>();
        // Inactive children are searched too, so an anchor that is switched off is still found.
        // Either anchor may be null on a car without one.
        hoodCam = car.GetInChildren<HoodCameraAnchor>(includeInactive: true);
        tpsCam = car.GetInChildren<WheelCameraAnchor>(includeInactive: true);
        if (Scene.FindObject("Mirrors") is { } found)
            mirrors = found;
    }

    public void OnPlayerDied(ZV_PlayerHandler handler) => gameover = true;

    public void OnPlayerCrashed(ZV_PlayerHandler handler)
    {
        playerCrashed = true;
        // Taken from the camera, not the car, 30 units back along world Z: a camera at z 200 when
        // the car crashes restarts from z 170 on respawn.
        crashPos = Transform.Position - new Vector3(0f, 0f, 30f);
    }

    public void OnPlayerRespawn(ZV_PlayerHandler handler)
    {
        playerCrashed = false;
        Transform.Position = crashPos;
    }

    /// <summary>The next view: top, chase anchor, bonnet, and round again.</summary>
    public void ChangeCamera()
    {
        cameraSwitchCount++;
        // The counter runs 0, 1, 2 and wraps before 3 can be seen by a reader.
        if (cameraSwitchCount == 3)
            cameraSwitchCount = 0;
    }

    protected override void Frame()
    {
        if (VehicleActions.ChangeViewPressed(Engine.Input))
            ChangeCamera();
    }

    protected override void PhysicsStep()
    {
        // A missing or destroyed body leaves the last speed standing. Otherwise each step closes
        // 1.5 times the step time of the gap: at 0.02 s that is 3 percent, so from 0 towards 100
        // km/h the first step gives 3.
        if (playerRigid is { IsDestroyed: false } body)
            speed = Angles.Lerp(speed, body.Velocity.Length() * CarController.KmhPerMetrePerSecond, 1.5f * Time.Delta);
    }
}
