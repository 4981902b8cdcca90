using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>What a showroom stage is made of, for the scene that placed it.</summary>
/// <param name="Root">The whole stage: deactivate it to hide stage, lamps and camera.</param>
/// <param name="Spot">"Showroom Spot": the car on show stands here and turns with the turntable.</param>
/// <param name="Camera">The stage's camera, the scene's main one.</param>
/// <param name="View">Chooses the camera's distance by vehicle type; null for the swipe orbit, which moves the camera itself.</param>
public sealed record ShowroomParts(SceneObject Root, Transform Spot, Camera Camera, LookAtStrict? View)
{
    /// <summary>Puts a car on the turntable, facing the way the spot faces.</summary>
    public void Show(SceneObject car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.Transform.SetParent(Spot, keepWorldPlacement: false);
        car.Transform.LocalPosition = Vector3.Zero;
        car.Transform.LocalRotation = Quaternion.Identity;
    }
}
