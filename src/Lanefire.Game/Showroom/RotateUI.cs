using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Spins an interface element in its own plane by <see cref="speed"/> degrees a frame at normal speed.</summary>
public sealed class RotateUI : Component
{
    public float speed;

    protected override void Frame() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.Scale));
}
