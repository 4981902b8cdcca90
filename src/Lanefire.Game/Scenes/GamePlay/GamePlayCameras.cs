using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The main camera, which follows the player's car, carries the scene's audio listener and blurs while the booster burns.</summary>
public static class GamePlayCameras
{
    /// <summary>Just past where the thickest fog hides everything, so nothing pops in at the horizon.</summary>
    public const float FarPlane = 500f;

    /// <summary>Metres of target shake per km/h: a tremor at 200 km/h, nothing at rest.</summary>
    public const float ShakePerKmh = 0.0015f;

    /// <summary>The top view's height over the road: bridges and sign gantries keep clear of it.</summary>
    public const float TopViewHeight = 7.5f;

    // Pitched lower and wider than the camera's own defaults, so the high view keeps a strip of horizon
    // and the traffic coming up ahead in sight.
    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        var main = scene.CreateObject("Main Camera", new Vector3(2f, 1f, 55f));
        main.Tag = Camera.MainTag;
        main.Add<Camera>(c => { c.FieldOfView = 50f; c.Far = FarPlane; });
        registry.mainCameraVdcScript = main.Add<ZV_CarCamera>(c =>
        {
            c.maxShakeAmount = ShakePerKmh;
            c.rotation = 24f;
            c.height = TopViewHeight;
            c.topFOV = 58f;
        });
        registry.cameraBlur = main.Add<BlurEffect>(b => b.IsEnabled = false);
        GamePlayActionCamera.Build(scene, main.Transform, registry);
    }
}
