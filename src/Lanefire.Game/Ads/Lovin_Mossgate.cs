using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

/// <summary>
/// The AppLovin listener: starts the client and hears its event texts, paying a rewarded video
/// watched to its end through <see cref="Data_Mossgate"/> and keeping the sound off while an ad is
/// on screen. The object it sits on outlives scene loads.
/// </summary>
public sealed class Lovin_Mossgate : Component
{
    /// <summary>Reloads of a rewarded video that failed to load, between two events heard in the menu.</summary>
    public const int MaxLoadRetries = 100;

    /// <summary>Written into the stored key "a" when a reward approval arrives.</summary>
    public const string RewardNote = "rewarded ad is called";

    public int MenuSceneName = 1;
    public int count;
    public Scene? ActiveSceneName;

    /// <summary>The SDK key the client is started with, the same for every listener of the game.</summary>
    public static string sdkKey
    {
        get => State.sdkKey;
        set => State.sdkKey = value ?? "";
    }

    protected override void FirstFrame()
    {
        Owner.KeepAcrossScenes();
        var client = AppLovinClient.For(Engine);
        client.SetSdkKey(sdkKey);
        client.Initialize();
        client.LoadRewardedInterstitial();
        client.SetEventReceiver(Name);
        client.PreloadInterstitial();
    }

    /// <summary>One event text from AppLovin; events while nothing can be reached are dropped.</summary>
    public void onAppLovinEventReceived(string text)
    {
        if (Engine.Network.Reachability == Reachability.NotReachable)
            return;
        ActiveSceneName = Engine.ActiveScene;
        if (ActiveSceneName.BuildIndex == MenuSceneName)
            count = 0;
        var client = AppLovinClient.For(Engine);
        if (text.Contains(AppLovinEvents.RewardApproved, StringComparison.Ordinal))
        {
            if (!RewardApproved(text))
                return;
            client.LoadRewardedInterstitial();
        }
        switch (text)
        {
            case AppLovinEvents.InterstitialDisplayed or AppLovinEvents.VideoBegan:
                client.PreloadInterstitial();
                Engine.Audio.ListenerVolume = 0f;
                break;
            case AppLovinEvents.InterstitialHidden or AppLovinEvents.VideoStopped:
                Engine.Audio.ListenerVolume = 1f;
                break;
            case AppLovinEvents.LoadFailed when count < MaxLoadRetries:
                count++;
                client.LoadRewardedInterstitial();
                break;
        }
    }

    // "REWARDAPPROVEDINFO|amount|currency": a malformed approval pays nothing and ends there.
    private bool RewardApproved(string text)
    {
        Engine.Store.SetString("a", RewardNote);
        var fields = text.Split('|');
        if (fields.Length < 2 || !int.TryParse(fields[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
            return false;
        Engine.Audio.ListenerVolume = 1f;
        if (fields.Length < 3)
            return false;
        Data_Mossgate.RewardedAdWatched();
        return true;
    }

    private static LovinListenerState State =>
        (GameEngine.Current ?? throw new InvalidOperationException("the AppLovin listener is used while no game is running")).Services.Get<LovinListenerState>();
}
