using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Pins an object where it first stood under its parent: whatever moves it, it is put back every frame.</summary>
public sealed class RestrictTransform : Component
{
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    protected override void FirstFrame()
    {
        startPosition = Transform.LocalPosition;
        startRotation = Transform.LocalRotation;
    }

    protected override void Frame()
    {
        Transform.LocalPosition = startPosition;
        Transform.LocalRotation = startRotation;
    }
}
