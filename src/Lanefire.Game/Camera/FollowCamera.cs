using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A plain chase camera: stays behind and above its target, looking a little ahead of it.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 7.5f;

    public float Height { get; set; } = 2.8f;

    public float LookAhead { get; set; } = 6f;

    /// <summary>Metres above the target's position of the point it looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly it catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 6f;

    protected override void AfterFrame()
    {
        if (Target is null || Target.Owner.IsDestroyed)
            return;
        var (wanted, lookAt) = Aim(Target);
        float k = 1f - MathF.Exp(-Stiffness * Time.Delta);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(lookAt);
    }

    /// <summary>Jumps straight to its place behind the target, looking where following would.</summary>
    public void Snap()
    {
        if (Target is null)
            return;
        var (place, lookAt) = Aim(Target);
        Transform.Position = place;
        Transform.LookAt(lookAt);
    }

    private (Vector3 Place, Vector3 LookAt) Aim(Transform target)
    {
        var forward = GroundHeading(target);
        var position = target.Position;
        return (position - forward * Distance + new Vector3(0f, Height, 0f), position + forward * LookAhead + new Vector3(0f, LookHeight, 0f));
    }

    // The target's heading on the ground only, so a spin or a roll doesn't swing the view.
    private static Vector3 GroundHeading(Transform target)
    {
        var forward = target.Forward with { Y = 0f };
        return forward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(forward);
    }
}
