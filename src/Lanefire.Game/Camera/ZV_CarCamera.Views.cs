/*
 * Places the chase camera once a frame: it creeps forward through a warm-up, then follows the
 * player's car from one of three views, and after a crash or game over coasts on along z. A view
 * turns the camera first, sets targetPosition and then moves there, either eased by SmoothApproach
 * or directly. The easing works from the last frame's camera and target positions, so KeepHistory
 * has to run once the camera has moved and the target is final. Without a live car the camera
 * stands still.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

public sealed partial class ZV_CarCamera
{
    private const float WarmUpSeconds = 1.5f;
    private const float WarmUpSpeed = 3f;

    // Seconds after the warm-up over which the smoothing rate grows to its full value.
    private const float RateRamp = 0.85f;

    protected override void AfterFrame()
    {
        var registry = GameObjectsContainer.Instance;
        if (playerCar is null || playerCar.Owner.IsDestroyed)
        {
            TakeRegisteredCar(registry);
            return;
        }
        if (registry?.player is not { IsDestroyed: false })
            return;
        // The body may sit on a parent of the car's object, so the search goes upwards, and it
        // runs again once the car no longer hangs under the body found.
        if (playerRigid is null || playerRigid.IsDestroyed || !playerCar.IsChildOf(playerRigid.Transform))
            playerRigid = playerCar.Owner.GetInParent<Body>();
        cam ??= Get<Camera>();

        var t = Transform;
        float dt = Time.Delta;
        if (Time.SinceSceneLoad < WarmUpSeconds || playerRigid is null)
        {
            t.Position += new Vector3(0f, 0f, WarmUpSpeed * dt);
            KeepHistory();
            return;
        }
        // Uses the field of view set by the last view that ran, as View comes further down.
        if (cam is not null)
            cam.FieldOfView = Angles.Lerp(cam.FieldOfView, targetFieldOfView, 3f * dt);

        // Crashed, the camera rolls on at the pace it had and keeps that pace for the next frame.
        if (playerCrashed)
        {
            if (Time.Scale >= 1f)
                t.Position += new Vector3(0f, 0f, MathF.Max(currentT, 0f));
            // Skips KeepHistory, which would set currentT to 0 after a slow-motion frame in which
            // the camera stood still.
            return;
        }
        if (gameover)
        {
            if (Time.Scale >= 1f)
                t.Position += new Vector3(0f, 0f, MathF.Max(currentT, 0f));
        }
        else
        {
            View();
            Shake();
        }
        // Read after View, so a changed count shows from the next frame.
        cameraMode = cameraSwitchCount is 1 or 2 ? (CameraMode)cameraSwitchCount : CameraMode.Top;
        KeepHistory();
    }

    private void TakeRegisteredCar(GameObjectsContainer? registry)
    {
        var state = GameStateHandler.Instance;
        // Once the level is won or lost no new car is taken.
        if (state is { isLevelFailedCalledFlag: true } or { isLevelWinCalledFlag: true })
            return;
        if (registry?.player is { IsDestroyed: false } player)
        {
            playerCar = player.Transform;
            playerRigid = player.GetInParent<Body>();
        }
    }

    private void View()
    {
        switch (cameraMode)
        {
            case CameraMode.FPS:
                if (hoodCam is { IsDestroyed: false })
                {
                    BonnetView();
                    mirrors?.SetActive(true);
                }
                else
                    SkipMissingView();
                break;
            case CameraMode.TPS:
                if (tpsCam is { IsDestroyed: false })
                    AnchorView();
                else
                    SkipMissingView();
                break;
            default:
                TopView();
                mirrors?.SetActive(false);
                break;
        }
    }

    // A car without the anchor a view needs goes back to the top view.
    private void SkipMissingView()
    {
        // Count 1 becomes 3 and 2 becomes 4, both past 2 and so back to 0.
        cameraSwitchCount += 2;
        if (cameraSwitchCount > 2)
            cameraSwitchCount = 0;
    }

    private void TopView()
    {
        var t = Transform;
        TurnTowards(Angles.Euler(rotation, 0f, 0f));
        var car = playerCar!.Position;
        // X starts from 0, not the car's, so steering doesn't move the view sideways. Forward is
        // read after the turn, so the distance follows the present pitch.
        targetPosition = new Vector3(0f, car.Y, car.Z) - t.Forward * distance;
        targetPosition.Y = height;
        t.Position = Approach(speed / 10f);
        targetFieldOfView = topFOV;
    }

    private void AnchorView()
    {
        TurnTowards(Angles.Euler(rotation * 0.25f, 0f, 0f));
        var anchor = tpsCam!.Transform.Position;
        targetPosition = new Vector3(playerCar!.Position.X, anchor.Y, anchor.Z);
        Transform.Position = Approach(speed / 3f);
        targetFieldOfView = tpsFOV;
    }

    private void BonnetView()
    {
        var t = Transform;
        TurnTowards(Quaternion.Identity);
        if (RacingSettings.For(Engine)._tiltCamera && playerRigid is { } body)
        {
            float sideways = t.InverseTransformDirection(body.Velocity).X;
            // Yaw and roll are set, not added, so the tilt doesn't build up: a sideways speed of 4
            // gives 2 and -2.
            t.LocalEulerAngles = t.LocalEulerAngles with { Y = 0.5f * sideways, Z = -0.5f * sideways };
        }
        targetPosition = hoodCam!.Transform.Position;
        t.Position = targetPosition;
        targetFieldOfView = fpsFOV;
    }

    private void TurnTowards(Quaternion wanted) =>
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, wanted, Math.Clamp(2f * Time.Delta, 0f, 1f));

    // The rate grows from nothing at the end of the warm-up, so the first move off the start is gentle.
    private Vector3 Approach(float fullRate)
    {
        // The seconds since the warm-up serve as the factor: 0.5 at 2 s, then 0.85 from 2.35 s on,
        // so the rate tops out at 85% of fullRate. At 0 Step returns the position unchanged.
        float ramp = Math.Clamp(Time.SinceSceneLoad - WarmUpSeconds, 0f, RateRamp);
        return SmoothApproach.Step(Transform.Position, pastFollowerPosition, pastTargetPosition, targetPosition, fullRate * ramp, Time.Delta, Time.Scale);
    }

    // Added after the camera is placed: the shaken target is next frame's past target.
    private void Shake()
    {
        float amount = speed * maxShakeAmount;
        // Only Approach carries the offset to the camera, so the bonnet view, placed directly,
        // doesn't shake.
        if (amount != 0f && RacingSettings.For(Engine)._shakeCamera)
            targetPosition += Engine.Random.InsideUnitSphere() * amount;
    }

    private void KeepHistory()
    {
        var p = Transform.Position;
        if (audioListener is not null)
            audioListener.Transform.Position = new Vector3(playerCar!.Position.X, p.Y, p.Z);
        pastFollowerPosition = p;
        pastTargetPosition = targetPosition;
        // Metres moved along z since the last call, the step a crash or game over coasts on with.
        currentT = p.Z - oldT;
        oldT = p.Z;
    }
}
