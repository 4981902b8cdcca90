using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Eases an object back upright every frame; a factor of 1 or more holds it upright outright.</summary>
public sealed class NormalizeRotation : Component
{
    public float timeToNormalize = 2f;

    protected override void Frame() =>
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Identity, Math.Clamp(timeToNormalize, 0f, 1f));
}
