using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Turns a transform (a turret, a gun mount) towards the nearest object with its target tag at a
/// limited rate and, when lined up, fires the launchers on its object and below it.
/// </summary>
public sealed class TurretAim : Component
{
    private readonly List<WeaponLauncher> launchers = new();
    private float nextScan;

    /// <summary>What turns; the component's own transform when null.</summary>
    public Transform? Pivot { get; set; }

    /// <summary>Whom it aims at; no tag takes the settings' turret tag.</summary>
    public TargetPicker Targeting { get; } = new() { Range = 120f, MaxAngle = 180f };

    /// <summary>Degrees per second the pivot may turn.</summary>
    public float TurnRate { get; set; } = 90f;

    /// <summary>Turns about the vertical axis only, keeping the pivot level.</summary>
    public bool YawOnly { get; set; }

    public bool AutoFire { get; set; } = true;

    /// <summary>Largest angle in degrees between the pivot's forward and the target at which it fires.</summary>
    public float FireAngle { get; set; } = 4f;

    /// <summary>Scaled seconds between two looks for a nearer target.</summary>
    public float ScanInterval { get; set; } = 0.25f;

    public SceneObject? Target { get; private set; }

    public bool IsLinedUp { get; private set; }

    public IReadOnlyList<WeaponLauncher> Launchers => launchers;

    protected override void Created()
    {
        if (Targeting.Tag.Length == 0)
            Targeting.Tag = WeaponSettings.For(Engine).TurretTargetTag;
    }

    protected override void FirstFrame()
    {
        launchers.Clear();
        Owner.GetAllInChildren(launchers);
        for (int i = 0; i < launchers.Count; i++)
            launchers[i].TracksTargets = false;
    }

    protected override void Frame()
    {
        float dt = Time.Delta;
        if (dt <= 0f)
            return;
        var pivot = Pivot ?? Transform;
        var origin = pivot.Position;
        if (!Targeting.IsValid(Target) || Time.Time >= nextScan)
        {
            nextScan = Time.Time + ScanInterval;
            Target = Targeting.Pick(Scene, origin, Transform.Forward, Owner);
        }
        IsLinedUp = false;
        if (Target is null)
            return;
        var toTarget = TargetPicker.AimPoint(Target) - origin;
        var aim = YawOnly ? new Vector3(toTarget.X, 0f, toTarget.Z) : toTarget;
        if (aim.LengthSquared() < 1e-8f)
            return;
        var wanted = Angles.LookRotation(aim, Vector3.UnitY);
        pivot.Rotation = Steering.RotateTowards(pivot.Rotation, wanted, TurnRate * dt);
        IsLinedUp = Steering.AngleBetween(pivot.Forward, aim) <= FireAngle;
        if (!IsLinedUp || !AutoFire)
            return;
        for (int i = 0; i < launchers.Count; i++)
        {
            var launcher = launchers[i];
            launcher.Target = Target;
            launcher.Fire();
        }
    }
}
