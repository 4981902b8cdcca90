using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// A plain chase camera for a straight highway: it always looks down the road (+z), pitched down by
/// <see cref="rotation"/>, a fixed distance behind the car at a fixed world height, and only its
/// pitch is smoothed. It finds the player's car itself and carries its own listener, kept level
/// with the car sideways so sounds pan from the car's lane.
/// </summary>
public sealed class CarCamera : Component
{
    private const float WarmUpSeconds = 1.5f;
    private const float WarmUpSpeed = 3f;

    public SceneObject? audioListener;
    public Transform? playerCar;
    public Body? playerRigid;
    public bool gameover;
    public Camera? cam;
    public float distance = 6f;
    public float height = 2f;
    public float rotation = 10f;
    public float currentT;
    public float oldT;

    protected override void FirstFrame()
    {
        cam = Get<Camera>();
        Transform.SetPositionAndRotation(new Vector3(2f, 1f, 55f), Angles.Euler(0f, -10f, 0f));
        if (Get<AudioListener>() is { } own)
            Scene.Destroy(own);
        var ears = Scene.CreateObject("Audio Listener");
        ears.Transform.SetParent(Transform, keepWorldPlacement: false);
        ears.Add<AudioListener>();
        audioListener = ears;
        if (ZV_GamePlayHandler.Instance is { mode: Mode.Bomb })
            distance = 10f;
    }

    protected override void AfterFrame()
    {
        if (playerCar is null || playerCar.Owner.IsDestroyed)
        {
            FindCar();
            return;
        }
        if (playerRigid is null || playerRigid.IsDestroyed || playerRigid.Owner != playerCar.Owner)
            playerRigid = playerCar.Owner.Get<Body>();
        Chase();
        cam ??= Get<Camera>();
        float z = Transform.Position.Z;
        currentT = z - oldT;
        oldT = z;
    }

    // The player's registered car when there is one, so parked and passing cars are never taken for it.
    private void FindCar()
    {
        var car = Vehicles.PlayerVehicle(Engine) ?? Scene.Find<CarController>();
        if (car is null)
            return;
        playerCar = car.Transform;
        playerRigid = car.Owner.Get<Body>();
    }

    private void Chase()
    {
        var t = Transform;
        float dt = Time.Delta;
        if (playerCar is null || playerRigid is null || Time.SinceSceneLoad < WarmUpSeconds)
            t.Position += new Vector3(0f, 0f, dt * WarmUpSpeed);
        else
        {
            t.Rotation = Quaternion.Lerp(t.Rotation, Angles.Euler(rotation, 0f, 0f), Math.Clamp(2f * dt, 0f, 1f));
            if (!gameover)
            {
                var place = playerCar.Position - t.Forward * distance;
                t.Position = place with { Y = height };
            }
            else if (Time.Scale >= 1f)
            {
                var p = t.Position;
                t.Position = new Vector3(0f, p.Y, p.Z + MathF.Max(currentT, 0f));
            }
        }
        if (audioListener is not null)
        {
            var p = t.Position;
            audioListener.Transform.Position = new Vector3(playerCar?.Position.X ?? p.X, p.Y, p.Z);
        }
    }
}
