using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

// The session operations that the damage manager, the player-car handler and the HUD's buttons call.
// Their bodies come with the combat work; the signatures are fixed here so the three can meet.
public sealed partial class ZV_GamePlayHandler
{
    public void EnemyKilled() { }

    public void TrafficCarKilled() { }

    public void LevelWin() { }

    public void LevelFail() { }

    public void AskForTapToContinue(ZV_PlayerHandler handler) { }

    public void AskForTapToContinue_Yes() { }

    public void AskForTapToContinue_RewardedAd_CallBack() { }

    public void UpdateHealthSlider() { }

    public void PlayDamageValueParticles(Vector3 particlePosition) { }

    public void EnableCrashEffectPanel() { }

    public void ItemPickUp(Items itemPickUpObject, SceneObject itemsPosition, int rewardAmount = 0) { }

    public void MoveMoneyUpward() { }

    public void OnRocketPickUpAction() { }

    public void ShootMissileButtonWithAdClicked() { }

    public void WatchVideoToGetMissiles() { }

    public void WatchVideoToGetMissilesCallBack() { }

    public void BackFromWatchVideoToGetMissiles() { }

    public bool ShowRewardedAd() => false;

    public void EnableBooster() { }

    public void DisableBooster() { }
}
