using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The purpose code of a rewarded video that pays missiles.</summary>
    public const int MissilesVideoCode = 15;

    public const int MissilesPerVideo = 3;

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

    /// <summary>A rocket pick-up: one more missile on the first missile launcher; without one, nothing.</summary>
    public void OnRocketPickUpAction()
    {
        if (playerWeaponsLuanchersMissiles.Count > 0)
            playerWeaponsLuanchersMissiles[0].Ammo += 1;
    }

    /// <summary>The missiles-for-a-video button: the offer opens and the game freezes until it is closed.</summary>
    public void ShootMissileButtonWithAdClicked()
    {
        GameObjectsContainer.Instance?.ui.watchVideoAdPanel?.SetActive(true);
        Time.Scale = 0f;
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = true;
    }

    /// <summary>The offer accepted: a video is asked for, or the no-video panel says there is none.</summary>
    public void WatchVideoToGetMissiles()
    {
        GlobalConstant.watchVideo = MissilesVideoCode;
        if (ShowRewardedAd())
            Log.Error("Ad Available ");
        else
            GameObjectsContainer.Instance?.ui.noAdAvailablePanel?.SetActive(true);
    }

    /// <summary>
    /// The missiles' video was watched to its end: every missile launcher gets three more. The
    /// confirmation closes the offer two seconds of game time later, so while the game is frozen it
    /// waits for its close button.
    /// </summary>
    public void WatchVideoToGetMissilesCallBack()
    {
        var ui = GameObjectsContainer.Instance?.ui;
        if (player is { IsDestroyed: false })
        {
            foreach (var launcher in playerWeaponsLuanchersMissiles)
                launcher.Ammo += MissilesPerVideo;
            ui?.missileShootButton?.SetActive(true);
            ui?.missileShootButtonWithAd?.SetActive(false);
            missileShootFlag = false;
        }
        else
            Log.Error("Player Is Null");
        ui?.gotRewardThreeMissilesPanel?.SetActive(true);
        Schedule(nameof(BackFromWatchVideoToGetMissiles), 2f);
    }

    /// <summary>Closes the missiles offer's panels and lets the game run again.</summary>
    public void BackFromWatchVideoToGetMissiles()
    {
        var ui = GameObjectsContainer.Instance?.ui;
        ui?.noAdAvailablePanel?.SetActive(false);
        ui?.gotRewardThreeMissilesPanel?.SetActive(false);
        ui?.watchVideoAdPanel?.SetActive(false);
        TimeManager.FullSpeed(Time);
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = false;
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
