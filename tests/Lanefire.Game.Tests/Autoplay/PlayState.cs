using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

/// <summary>What a long run stands at when it ends, for a failure message that says where the bot got stuck.</summary>
public static class PlayState
{
    public static string Of(AutoplayRig rig, int logLines = 15)
    {
        var overlay = AdNetworkHost.For(rig.Engine).Overlay;
        var state = GameStateHandler.Instance;
        var shown = new List<string>();
        if (GameObjectsContainer.Instance?.ui is { } ui)
            foreach (var field in typeof(UI).GetFields())
                if (field.GetValue(ui) is SceneObject { ActiveInHierarchy: true } panel && field.Name.EndsWith("Panel", StringComparison.Ordinal))
                    shown.Add(field.Name);
        var log = rig.Engine.Log.Entries;
        return $"\ntime scale {rig.Engine.Time.Scale}, ad on screen: {(overlay.IsShowing ? $"{overlay.Kind} from {overlay.Network}" : "none")}, " +
            $"paused {state?.isGamePaused}, failed {state?.isLevelFailedCalledFlag}, won {state?.isLevelWinCalledFlag}, watchVideo {GlobalConstant.watchVideo}, " +
            $"panels shown: {(shown.Count == 0 ? "none" : string.Join(", ", shown))}\nlast lines:\n" +
            string.Join("\n", log.Skip(Math.Max(0, log.Count - logLines)).Select(e => e.ToString()));
    }
}
