using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// A gun or rocket rack on a car or a turret. <see cref="Fire"/> shoots only when the delay of
/// <see cref="FireRate"/> has passed, the magazine is loaded and there is <see cref="Ammo"/> left (or
/// <see cref="InfiniteAmmo"/>); each shot takes a projectile from the scene's pool, sends it off
/// from the muzzle within <see cref="Spread"/>, and lowers <see cref="Ammo"/> by one.
/// </summary>
public sealed class WeaponLauncher : Component
{
    // Frame times add up in floats; a shot due at exactly the delay mustn't slip a frame.
    private const float Tolerance = 1e-4f;
    private const float ScanPeriod = 0.2f;

    private ObjectPool? pool;
    private Template? preparedFor;
    private SceneObject? shooter;
    private Body? shooterBody;
    private AudioSource? audio;
    private float lastShot = float.NegativeInfinity;
    private float reloadedAt;
    private float nextScan;
    private bool showHud = true;
    private bool warnedNoProjectile;

    public LauncherType Type { get; set; }

    /// <summary>Shots left; ignored while <see cref="InfiniteAmmo"/>.</summary>
    public int Ammo { get; set; } = 50;

    public bool InfiniteAmmo { get; set; }

    /// <summary>Shots per second at most.</summary>
    public float FireRate { get; set; } = 5f;

    /// <summary>Seconds that must pass between two shots.</summary>
    public float Delay => FireRate > 0f ? 1f / FireRate : float.PositiveInfinity;

    /// <summary>Largest angle in degrees between the muzzle's forward and a shot.</summary>
    public float Spread { get; set; }

    /// <summary>Shots per magazine; 0 fires from <see cref="Ammo"/> without reloading.</summary>
    public int MagazineSize { get; set; }

    /// <summary>Seconds to reload an empty magazine.</summary>
    public float ReloadTime { get; set; } = 1.5f;

    /// <summary>Shots left in the magazine.</summary>
    public int Loaded { get; private set; }

    public bool IsReloading => MagazineSize > 0 && Loaded == 0;

    /// <summary>The projectile template; its component's values are the shot's speed, range and damage.</summary>
    public Template? Projectile { get; set; }

    /// <summary>Projectiles the pool keeps ready for this launcher's template.</summary>
    public int PoolSize { get; set; } = 16;

    public Template? MuzzleFlash { get; set; }

    public int MuzzleFlashPoolSize { get; set; } = 4;

    /// <summary>Where shots leave, along its forward; the launcher's own transform when null.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>
    /// Credited with the hits and passed through by the shots: by default the object of the body the
    /// launcher rides on (the car), else the top of its hierarchy.
    /// </summary>
    public SceneObject? Shooter
    {
        get => shooter ??= DefaultShooter();
        set
        {
            shooter = value;
            shooterBody = null;
        }
    }

    /// <summary>Shots also carry the shooter's own forward speed.</summary>
    public bool InheritShooterVelocity { get; set; } = true;

    /// <summary>Which objects it aims at: missiles home on them and the crosshair follows them. No tag takes the settings' launcher tag.</summary>
    public TargetPicker Targeting { get; } = new() { Range = 200f, MaxAngle = 35f };

    public string TargetTag
    {
        get => Targeting.Tag;
        set => Targeting.Tag = value;
    }

    /// <summary>Whether the launcher looks for a target itself; a turret that aims for it sets <see cref="Target"/> instead.</summary>
    public bool TracksTargets { get; set; } = true;

    /// <summary>The object it aims at now, if any; missiles fired now home on it.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Played as a one-shot on an audio source beside the launcher, if there is one.</summary>
    public AudioClip? ShotSound { get; set; }

    /// <summary>Shown over what the launcher aims at while <see cref="ShowHud"/>.</summary>
    public SceneObject? Crosshair { get; set; }

    /// <summary>The launcher's display on the interface (its ammunition, say), shown while <see cref="ShowHud"/>.</summary>
    public SceneObject? Hud { get; set; }

    /// <summary>Switches the crosshair and the display on and off together.</summary>
    public bool ShowHud
    {
        get => showHud;
        set
        {
            showHud = value;
            Crosshair?.SetActive(value);
            Hud?.SetActive(value);
        }
    }

    /// <summary>Where it aims: its target's aim point, else straight ahead at its targeting range.</summary>
    public Vector3 AimPoint
    {
        get
        {
            if (Targeting.IsValid(Target))
                return TargetPicker.AimPoint(Target!);
            var muzzle = Muzzle ?? Transform;
            return muzzle.Position + muzzle.Forward * Targeting.Range;
        }
    }

    public bool IsLoaded => MagazineSize <= 0 || Loaded > 0;

    /// <summary>Whether <see cref="Fire"/> would shoot now.</summary>
    public bool CanFire =>
        IsActiveAndEnabled && Projectile is not null && (InfiniteAmmo || Ammo > 0)
        && Time.Time - lastShot >= Delay - Tolerance && RefreshMagazine();

    /// <summary>A shot left: the launcher and the projectile in flight, for sound and feedback.</summary>
    public event Action<WeaponLauncher, Projectile?>? Fired;

    /// <summary>Shoots once if the delay has passed and there is ammunition; true when it shot.</summary>
    public bool Fire()
    {
        if (!CanFire)
            return false;
        Prepare();
        lastShot = Time.Time;
        var shot = Shoot();
        if (!InfiniteAmmo)
            Ammo--;
        if (MagazineSize > 0 && --Loaded == 0)
            reloadedAt = lastShot + ReloadTime;
        audio ??= Get<AudioSource>();
        if (ShotSound is not null && audio is not null)
            audio.PlayOneShot(ShotSound);
        Fired?.Invoke(this, shot);
        return true;
    }

    /// <summary>Empties the magazine into a reload, unless it is full.</summary>
    public void Reload()
    {
        if (MagazineSize <= 0 || Loaded == MagazineSize || IsReloading)
            return;
        Loaded = 0;
        reloadedAt = Time.Time + ReloadTime;
    }

    protected override void Created()
    {
        if (Targeting.Tag.Length == 0)
            Targeting.Tag = WeaponSettings.For(Engine).LauncherTargetTag;
        Loaded = MagazineSize;
        ShowHud = showHud;
    }

    protected override void FirstFrame() => Prepare();

    protected override void Frame()
    {
        if (!TracksTargets || (Type != LauncherType.Missiles && !(showHud && Crosshair is not null)))
            return;
        float now = Time.Time;
        if (now < nextScan && Targeting.IsValid(Target))
            return;
        nextScan = now + ScanPeriod;
        var muzzle = Muzzle ?? Transform;
        Target = Targeting.Pick(Scene, muzzle.Position, muzzle.Forward, Shooter);
    }

    private bool RefreshMagazine()
    {
        if (MagazineSize <= 0)
            return true;
        if (Loaded == 0 && Time.Time >= reloadedAt - Tolerance)
            Loaded = MagazineSize;
        return Loaded > 0;
    }

    // Found once: the search for the pool walks the whole scene, and the pool's copies are made here rather than on the first shot.
    private void Prepare()
    {
        if (preparedFor == Projectile && pool is not null)
            return;
        pool ??= ObjectPool.Ensure(Scene);
        preparedFor = Projectile;
        if (Projectile is not null)
            pool.Prewarm(Projectile, PoolSize);
        if (MuzzleFlash is not null)
            pool.Prewarm(MuzzleFlash, MuzzleFlashPoolSize);
    }

    private Projectile? Shoot()
    {
        var muzzle = Muzzle ?? Transform;
        var position = muzzle.Position;
        var direction = SpreadDirection(muzzle);
        var copy = pool!.Take(Projectile!, position, Angles.LookRotation(direction, muzzle.Up));
        var projectile = copy.Get<Projectile>();
        if (projectile is null)
        {
            if (!warnedNoProjectile)
                Log.Error($"Launcher '{Name}': template '{Projectile!.Name}' has no projectile component");
            warnedNoProjectile = true;
            pool.Release(copy);
        }
        else
        {
            if (projectile is Missile missile)
                missile.Seeker.Tag = TargetTag;
            var target = Targeting.IsValid(Target) ? Target : null;
            projectile.Launch(Shooter, direction, target, ShooterSpeedAlong(direction));
        }
        if (MuzzleFlash is not null)
            pool.Take(MuzzleFlash, position, muzzle.Rotation).Get<BurstEffect>()?.Follow(muzzle);
        return projectile;
    }

    private Vector3 SpreadDirection(Transform muzzle)
    {
        var forward = muzzle.Forward;
        if (!(Spread > 0f))
            return forward;
        var offset = Engine.Random.InsideUnitCircle() * MathF.Tan(MathF.Min(Spread, 89f) * Angles.Deg2Rad);
        return Vector3.Normalize(forward + muzzle.Right * offset.X + muzzle.Up * offset.Y);
    }

    private float ShooterSpeedAlong(Vector3 direction)
    {
        if (!InheritShooterVelocity)
            return 0f;
        shooterBody ??= Shooter?.Get<Body>();
        return shooterBody is { IsActiveAndEnabled: true } body ? MathF.Max(0f, Vector3.Dot(body.Velocity, direction)) : 0f;
    }

    private SceneObject DefaultShooter()
    {
        var body = Owner.GetInParent<Body>();
        if (body is not null)
            return body.Owner;
        var top = Owner;
        while (top.Parent is not null)
            top = top.Parent;
        return top;
    }
}
