using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Desktop test controls for a weapon: "Fire1" held fires the current weapon, "Fire2" held moves on
/// to the next one every frame it is held.
/// </summary>
public sealed class PcWeaponFireSystem : Component
{
    public float Speed = 20f;

    public float TurnSpeed = 100f;

    public WeaponController? weapon;

    protected override void FirstFrame() => weapon = Owner.GetInChildren<WeaponController>();

    protected override void Frame()
    {
        if (weapon is null)
            return;
        var input = Engine.Input;
        if (input.IsButtonHeld(StandardActions.Fire1))
            weapon.LaunchWeapon();
        if (input.IsButtonHeld(StandardActions.Fire2))
            weapon.SwitchWeapon();
    }
}
