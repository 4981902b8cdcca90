using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// One weapon at a time out of the launchers on its object and below it: launch the current one,
/// or switch to the next (the desktop test controls' fire and switch buttons).
/// </summary>
public sealed class WeaponController : Component
{
    private readonly List<WeaponLauncher> launchers = new();

    public int Current { get; private set; }

    public IReadOnlyList<WeaponLauncher> Launchers => launchers;

    public WeaponLauncher? CurrentLauncher => launchers.Count == 0 ? null : launchers[Current];

    /// <summary>The current weapon changed.</summary>
    public event Action<WeaponController, WeaponLauncher>? Switched;

    /// <summary>Fires the current launcher if it can; true when it shot.</summary>
    public bool LaunchWeapon() => CurrentLauncher?.Fire() ?? false;

    /// <summary>Makes the next launcher current, round to the first after the last.</summary>
    public void SwitchWeapon()
    {
        if (launchers.Count == 0)
            return;
        Current = (Current + 1) % launchers.Count;
        Switched?.Invoke(this, launchers[Current]);
    }

    /// <summary>Gathers the active launchers again, keeping the first current.</summary>
    public void Refresh()
    {
        launchers.Clear();
        Owner.GetAllInChildren(launchers);
        Current = 0;
    }

    protected override void FirstFrame() => Refresh();
}
