using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The Plinth placement of the session's rewarded videos.</summary>
    public const string RewardedVideoPlacement = "rewardedVideo";

    /// <summary>
    /// Shows a rewarded video if one is ready: Plinth's first, whose end comes back to
    /// <see cref="HandleShowResult"/>, else AppLovin's, whose reward comes through its listener.
    /// </summary>
    public bool ShowRewardedAd()
    {
        var plinth = PlinthClient.For(Engine);
        if (plinth.IsReady(RewardedVideoPlacement))
        {
            plinth.Show(RewardedVideoPlacement, HandleShowResult);
            return true;
        }
        var appLovin = AppLovinClient.For(Engine);
        if (appLovin.IsRewardedInterstitialReady())
        {
            appLovin.ShowRewardedInterstitial();
            return true;
        }
        return false;
    }

    /// <summary>How a Plinth video ended: only one watched to its end pays, for whatever it was shown for.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                Data_Mossgate.RewardedAdWatched();
                Log.Info("The ad was successfully shown.");
                break;
        }
    }
}
