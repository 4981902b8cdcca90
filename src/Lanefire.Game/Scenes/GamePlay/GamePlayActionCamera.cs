using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The action camera, mounted on the main camera and switched off until a decisive kill: it starts
/// where the player's view is, so the cut to the wreck keeps its bearings, and draws over that view.
/// </summary>
public static class GamePlayActionCamera
{
    public const float FieldOfView = 60f;

    public static void Build(Scene scene, Transform mount, GameObjectsContainer registry)
    {
        var o = scene.CreateObject("Action Camera", mount);
        o.SetActive(false);
        registry.actionCamera = o.Add<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.Far = GamePlayCameras.FarPlane;
            c.Depth = 1f;
        });
        o.Add<LookAtActionCameraToTargetedObject>();
    }
}
