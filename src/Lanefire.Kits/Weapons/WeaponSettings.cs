using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// The weapon kit's settings of one engine; the game fills them when it sets the engine up. The tags
/// are the defaults of launchers and turrets whose own target tag is left empty.
/// </summary>
public sealed class WeaponSettings
{
    /// <summary>Whom launchers, and the missiles they fire, aim at.</summary>
    public string LauncherTargetTag { get; set; } = "";

    /// <summary>Whom turrets turn towards.</summary>
    public string TurretTargetTag { get; set; } = "";

    /// <summary>Raised every frame any missile of the engine is in flight, for what the game does while missiles are in the air.</summary>
    public event Action<Missile>? MissileInFlight;

    internal void RaiseMissileInFlight(Missile missile) => MissileInFlight?.Invoke(missile);

    public static WeaponSettings For(GameEngine engine) => engine.Services.Get<WeaponSettings>();
}
