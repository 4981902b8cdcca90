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

    /// <summary>How quickly it catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 6f;

    protected override void AfterFrame()
    {
        if (Target is null || Target.Owner.IsDestroyed)
            return;
        var forward = GroundHeading(Target);
        var wanted = Target.Position - forward * Distance + new Vector3(0f, Height, 0f);
        float k = 1f - MathF.Exp(-Stiffness * Time.Delta);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(Target.Position + forward * LookAhead + new Vector3(0f, 1f, 0f));
    }

    /// <summary>Jumps straight to its place behind the target.</summary>
    public void Snap()
    {
        if (Target is null)
            return;
        var forward = GroundHeading(Target);
        Transform.Position = Target.Position - forward * Distance + new Vector3(0f, Height, 0f);
        Transform.LookAt(Target.Position + forward * LookAhead);
    }

    // The target's heading on the ground only, so a spin or a roll doesn't swing the view.
    private static Vector3 GroundHeading(Transform target)
    {
        var forward = target.Forward with { Y = 0f };
        return forward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(forward);
    }
}
