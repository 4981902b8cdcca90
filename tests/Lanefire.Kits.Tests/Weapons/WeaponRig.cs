using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

/// <summary>
/// A headless engine at 60 frames a second with the scene's pool and helpers to place targets and launchers.
/// Launchers aim at "Enemy" and turrets at "Player" unless told otherwise.
/// </summary>
internal sealed class WeaponRig
{
    public WeaponRig()
    {
        Engine = KitEngines.Headless(seed: 3);
        var settings = WeaponSettings.For(Engine);
        settings.LauncherTargetTag = "Enemy";
        settings.TurretTargetTag = "Player";
        Host = new HeadlessHost(Engine);
        Pool = ObjectPool.Ensure(Scene);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.ActiveScene;

    public ObjectPool Pool { get; }

    /// <summary>A box that records the damage it receives; with a body it floats, free of gravity.</summary>
    public DamageRecorder Box(string name, Vector3 position, Vector3? size = null, string tag = SceneObject.Untagged, bool body = false)
    {
        var o = Scene.CreateObject(name, position);
        o.Tag = tag;
        if (body)
            o.Add<Body>(b => { b.UseGravity = false; b.Mass = 100f; });
        o.Add<BoxCollider>(c => c.Size = size ?? new Vector3(2f, 1.5f, 4f));
        return o.Add<DamageRecorder>();
    }

    /// <summary>A launcher facing +z at <paramref name="position"/>, on its own object or below <paramref name="parent"/>.</summary>
    public WeaponLauncher Launcher(Template projectile, Vector3 position, Action<WeaponLauncher>? setup = null, SceneObject? parent = null, LauncherType type = LauncherType.Bullets)
    {
        var o = Scene.CreateObject("Launcher", parent?.Transform);
        o.Transform.Position = position;
        return o.Add<WeaponLauncher>(l =>
        {
            l.Type = type;
            l.Projectile = projectile;
            l.InfiniteAmmo = true;
            l.FireRate = 10f;
            setup?.Invoke(l);
        });
    }

    /// <summary>Asks the launcher to fire every frame, as a held fire button does.</summary>
    public HoldFire Hold(WeaponLauncher launcher) => launcher.Owner.Add<HoldFire>(h => h.Launcher = launcher);
}
