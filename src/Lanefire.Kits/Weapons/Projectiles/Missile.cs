using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// A homing missile: it turns at a limited rate towards its target, picked by tag, speeds up to
/// its top speed, and explodes on contact or when its time runs out. When its target dies or
/// loses its tag it takes the nearest other one in a cone ahead of it.
/// </summary>
public sealed class Missile : Rocket
{
    private float nextSeek;
    private float topSpeed;
    private WeaponSettings? settings;

    public Missile()
    {
        Speed = 30f;
        Range = 600f;
        Lifetime = 6f;
        Damage = 60;
        Blast.Radius = 5f;
        Blast.Force = 9000f;
    }

    /// <summary>Degrees per second the heading may turn.</summary>
    public float TurnRate { get; set; } = 140f;

    /// <summary>Metres per second gained each second, up to <see cref="MaxSpeed"/>.</summary>
    public float Acceleration { get; set; } = 60f;

    public float MaxSpeed { get; set; } = 80f;

    /// <summary>Explodes when this close to its target's aim point, in metres; 0 leaves it to contact.</summary>
    public float ProximityFuse { get; set; } = 0.75f;

    /// <summary>Scaled seconds between two searches while it has no target.</summary>
    public float SeekInterval { get; set; } = 0.1f;

    /// <summary>What it homes on and the cone ahead in which it looks for a new target; its launcher sets the tag, else the settings' launcher tag.</summary>
    public TargetPicker Seeker { get; } = new() { Range = 250f, MaxAngle = 60f };

    public SceneObject? Target { get; private set; }

    /// <summary>Raised every frame the missile flies, for whatever the game does while missiles are in the air; <see cref="WeaponSettings.MissileInFlight"/> hears every missile.</summary>
    public event Action<Missile>? InFlight;

    protected override void Launched(SceneObject? target)
    {
        settings ??= WeaponSettings.For(Engine);
        if (Seeker.Tag.Length == 0)
            Seeker.Tag = settings.LauncherTargetTag;
        Target = Seeker.IsValid(target) ? target : null;
        nextSeek = 0f;
        topSpeed = MathF.Max(MaxSpeed, CurrentSpeed);
    }

    protected override void Disabled()
    {
        base.Disabled();
        Target = null;
    }

    protected override void Steer(float dt)
    {
        var position = Transform.Position;
        if (!Seeker.IsValid(Target))
        {
            Target = null;
            if (Age >= nextSeek)
            {
                nextSeek = Age + SeekInterval;
                Target = Seeker.Pick(Scene, position, Direction, Shooter);
            }
        }
        CurrentSpeed = MathF.Min(CurrentSpeed + Acceleration * dt, topSpeed);
        if (Target is null)
            return;
        var toTarget = TargetPicker.AimPoint(Target) - position;
        if (ProximityFuse > 0f && toTarget.LengthSquared() <= ProximityFuse * ProximityFuse)
        {
            Explode(position, -Direction);
            return;
        }
        Direction = Steering.RotateTowards(Direction, toTarget, TurnRate * dt);
    }

    protected override void Frame()
    {
        if (!IsFlying)
            return;
        InFlight?.Invoke(this);
        settings?.RaiseMissileInFlight(this);
    }
}
