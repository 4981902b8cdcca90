using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Keeps the showroom camera on the car: it looks at <see cref="target"/> every frame and stands at
/// the near spot for the smaller vehicle types and at the far spot for the big ones.
/// </summary>
public sealed class LookAtStrict : Component
{
    /// <summary>Vehicle types from this one up are viewed from <see cref="maxDistance"/>.</summary>
    public const int FirstFarType = 6;

    public Transform? target;
    public Vector3 minDistance;
    public Vector3 maxDistance;
    public VehicleSelection? vehicleSelection;

    protected override void Frame()
    {
        if (target is not null)
            Transform.LookAt(target.Position);
        int type = vehicleSelection?.currentSelectedCarTypeInSelection ?? 0;
        Transform.LocalPosition = type < FirstFarType ? minDistance : maxDistance;
    }
}
