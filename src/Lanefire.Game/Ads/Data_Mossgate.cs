using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Pays for a rewarded video watched to its end, by what it was shown for
/// (<see cref="GlobalConstant.watchVideo"/>): 10 a continue and 15 three missiles, paid by the
/// gameplay scene's session controller. The object it sits on outlives scene loads.
/// </summary>
public sealed class Data_Mossgate : Component
{
    protected override void FirstFrame() => Owner.KeepAcrossScenes();

    public static void RewardedAdWatched()
    {
        int code = GlobalConstant.watchVideo;
        var session = GameObjectsContainer.Instance?.gameController;
        switch (code)
        {
            case >= 0 and <= 3:
                // The watch-video store's offers are paid by the store, which the menus don't hold yet.
                CurrentLog.Info($"Rewarded video: the watch-video store's offer {code} is not paid; there is no watch-video store yet");
                break;
            case ZV_GamePlayHandler.ContinueVideoCode:
                session?.AskForTapToContinue_RewardedAd_CallBack();
                break;
            case ZV_GamePlayHandler.MissilesVideoCode:
                session?.WatchVideoToGetMissilesCallBack();
                break;
        }
    }

    private static Log CurrentLog =>
        (GameEngine.Current ?? throw new InvalidOperationException("a rewarded video is paid while no game is running")).Log;
}
