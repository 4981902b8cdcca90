using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

/// <summary>Asks a launcher to fire every frame and notes when it did.</summary>
internal sealed class HoldFire : Component
{
    public WeaponLauncher? Launcher { get; set; }

    public List<float> ShotTimes { get; } = new(1024);

    protected override void Frame()
    {
        if (Launcher!.Fire())
            ShotTimes.Add(Time.Time);
    }
}
