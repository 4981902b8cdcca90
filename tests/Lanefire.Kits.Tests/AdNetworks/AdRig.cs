using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

/// <summary>An engine with its ad networks set up from a settings record, and a player's mouse.</summary>
internal sealed class AdRig
{
    public AdRig(AdNetworkSettings? settings = null, int seed = 1, float timeScale = 1f)
    {
        Engine = KitEngines.Headless(seed);
        Engine.Time.Scale = timeScale;
        if (settings is not null)
            Engine.Settings.Set(AdNetworkSettings.Section, settings);
        Host = new HeadlessHost(Engine);
        Ads = AdNetworkHost.For(Engine);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public AdNetworkHost Ads { get; }

    public AdOverlay Overlay => Ads.Overlay;

    /// <summary>Every network with the same fill and latency.</summary>
    public static AdNetworkSettings Everywhere(float fill, float latency, float videoSeconds = 5f)
    {
        var network = new NetworkSimulation { Fill = fill, Latency = latency };
        return new AdNetworkSettings
        {
            Chartboost = network,
            AdMob = network,
            AppLovin = network,
            Plinth = network,
            RewardedVideoSeconds = videoSeconds,
        };
    }

    /// <summary>Presses and releases the mouse over the button, as a player would.</summary>
    public void Press(Button button) => PressAt(button.Owner.Get<UiRect>()!.ScreenRect.Center);

    public void PressAt(System.Numerics.Vector2 pixel)
    {
        Engine.Input.SetMousePosition(pixel);
        Engine.Input.SetMouseButton(MouseButton.Left, true);
        Host.Frame();
        Engine.Input.SetMouseButton(MouseButton.Left, false);
        Host.Frame();
    }

    public void Seconds(double seconds) => Host.Seconds(seconds);
}
