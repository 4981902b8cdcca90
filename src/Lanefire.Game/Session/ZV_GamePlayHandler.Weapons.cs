using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    private readonly List<WeaponLauncher> foundLaunchers = new();
    private readonly ShownNumber shownMissiles = new();

    /// <summary>A fire button pressed: "BulletShoot", "MiniRocketShoot" or "MissileShoot"; other names do nothing.</summary>
    public void ButtonPointerDown(string btnName) => SetShootFlag(btnName, true);

    public void ButtonPointerUp(string btnName) => SetShootFlag(btnName, false);

    /// <summary>Sorts the player car's launchers by kind, once a level: launchers added later are never fired by the buttons.</summary>
    public void GetWeaponsinPlayer()
    {
        if (player is not { IsDestroyed: false } car)
            return;
        foundLaunchers.Clear();
        car.GetAllInChildren(foundLaunchers);
        foreach (var launcher in foundLaunchers)
        {
            switch (launcher.Type)
            {
                case LauncherType.Bullets: playerWeaponsLuanchersBullets.Add(launcher); break;
                case LauncherType.MiniRockets: playerWeaponsLuanchersMiniRockets.Add(launcher); break;
                case LauncherType.Missiles: playerWeaponsLuanchersMissiles.Add(launcher); break;
            }
        }
    }

    public void ShootBullets() => FireAll(playerWeaponsLuanchersBullets);

    public void ShootMiniRockets() => FireAll(playerWeaponsLuanchersMiniRockets);

    /// <summary>Fires the missiles and swaps the missile button for the missiles-for-a-video one when none is left.</summary>
    public void ShootMissiles()
    {
        FireAll(playerWeaponsLuanchersMissiles);
        bool anyLeft = false;
        foreach (var launcher in playerWeaponsLuanchersMissiles)
            anyLeft |= launcher.Ammo > 0;
        var ui = GameObjectsContainer.Instance?.ui;
        ui?.missileShootButton?.SetActive(anyLeft);
        ui?.missileShootButtonWithAd?.SetActive(!anyLeft);
    }

    /// <summary>Shows the first missile launcher's ammunition; without one the text keeps what it had.</summary>
    public void UpdateMissileText()
    {
        if (playerWeaponsLuanchersMissiles.Count > 0 && GameObjectsContainer.Instance?.ui.missileCountText is { } text)
            shownMissiles.Show(text, playerWeaponsLuanchersMissiles[0].Ammo);
    }

    private void SetShootFlag(string? btnName, bool held)
    {
        switch (btnName)
        {
            case "BulletShoot": bulletShootFlag = held; break;
            case "MiniRocketShoot": miniRocketShootFlag = held; break;
            case "MissileShoot": missileShootFlag = held; break;
        }
    }

    private static void FireAll(List<WeaponLauncher> launchers)
    {
        for (int i = 0; i < launchers.Count; i++)
            launchers[i].Fire();
    }
}
