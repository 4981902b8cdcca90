using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Orbits the showcase camera round the vehicle: a one-finger swipe sets how fast, and with no
/// finger on the screen the orbit eases back to a slow idle drift. Swiping also narrows the main
/// camera's view a little, and letting go widens it again.
/// </summary>
public sealed class SelectionCamMovemoment : Component
{
    public const float IdleRate = 0.02f;
    public const float SwipeLimit = 2f;
    public const float NarrowFieldOfView = 50f;
    public const float WideFieldOfView = 60f;

    public Transform? vehicleRoot;
    public float cameraRotateSpeed = 5f;

    /// <summary>The orbit step in degrees, taken every frame.</summary>
    public float x;

    private Camera? main;

    protected override void Frame()
    {
        float dt = Time.Delta;
        var input = Engine.Input;
        var camera = MainCamera();
        if (input.Pointers.Count == 1)
        {
            if (input.Pointers[0].Phase == PointerPhase.Moved)
            {
                float swipe = Math.Clamp(input.PointerMovement.X, -SwipeLimit, SwipeLimit);
                x = Angles.Lerp(x, swipe * cameraRotateSpeed, 3f * dt);
                if (camera is not null)
                {
                    float fov = Math.Clamp(camera.FieldOfView, NarrowFieldOfView, WideFieldOfView);
                    camera.FieldOfView = Angles.Lerp(fov, NarrowFieldOfView, dt);
                }
            }
        }
        else
        {
            x = Angles.Lerp(x, cameraRotateSpeed * IdleRate, 3f * dt);
            if (camera is not null)
                camera.FieldOfView = Angles.Lerp(camera.FieldOfView, WideFieldOfView, dt);
        }
        if (vehicleRoot is not null && camera is not null)
            camera.Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, x);
    }

    private Camera? MainCamera()
    {
        if (main is { IsDestroyed: false, Owner.ActiveInHierarchy: true })
            return main;
        main = Scene.FindWithTag(Camera.MainTag)?.Get<Camera>();
        return main;
    }
}
