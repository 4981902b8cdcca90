/*
 * Builds one diagnostic text from a rig as it stands at the call. Of gathers the ad overlay, game
 * state, visible panels, restart button, the bot's view and intent and the end of the log, then
 * joins them. A missing state handler, registry, results panel or bot becomes wording or a blank,
 * not an exception.
 */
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
        // Panels are found by reflection over the public fields of UI, so a new one is listed only
        // if its name ends in Panel or Pannel; watchVideoToGetReward has neither ending and is
        // named outright.
        if (GameObjectsContainer.Instance?.ui is { } ui)
            foreach (var field in typeof(UI).GetFields())
                if (field.GetValue(ui) is SceneObject { ActiveInHierarchy: true } panel && (field.Name.EndsWith("Panel", StringComparison.Ordinal) || field.Name.EndsWith("Pannel", StringComparison.Ordinal) || field.Name == nameof(UI.watchVideoToGetReward)))
                    shown.Add(field.Name);
        var scene = rig.Engine.ActiveScene;
        // Inactive objects are included so that a hidden panel can be told from a missing one.
        var results = scene.Find<ZV_GameOverPanel>(includeInactive: true);
        var buttons = new List<Button>();
        results?.content?.GetAllInChildren(buttons, includeInactive: true);
        var restart = buttons.Find(button => button.Owner.Name == GamePlayResults.RestartButton);
        string resultsState = results is null ? "no results panel"
            : $"results {(results.content is { ActiveInHierarchy: true } ? "shown" : "hidden")} (done {results.IsDone}), restart button " +
              (restart is null ? "missing" : $"{(restart.IsActiveAndEnabled && restart.Interactable ? "ready" : "not ready")} at {restart.Get<UiRect>()?.ScreenRect.Center}");
        string bot = rig.Bot is { } b ? $"the bot sees {b.View.Panel}{(b.View.PanelShown is { } card ? $" ({card.Name})" : "")} and {(b.Intent.Click is { } click ? $"clicks {click.Owner.Name}" : "clicks nothing")}" : "no bot";
        // Instance is static, so it may belong to a scene other than the active one.
        string registry = GameObjectsContainer.Instance is { } r ? (r.Scene == scene ? "the scene's registry" : "a registry of another scene") : "no registry";
        var loader = Lanefire.Kits.Loader.SceneLoader.For(rig.Engine);
        string clock = $"frame {rig.Engine.Time.Frame}, real time {rig.Engine.Time.RealTime:F1} s, " +
            (loader.IsLoading ? $"loading '{loader.TargetScene}'" : "no scene loading");
        var log = rig.Engine.Log.Entries;
        // With 40 log entries and logLines at 15 the first 25 are skipped; with fewer than 15, Max
        // keeps the skip at zero.
        return $"\ntime scale {rig.Engine.Time.Scale}, ad on screen: {(overlay.IsShowing ? $"{overlay.Kind} from {overlay.Network}" : "none")}, " +
            $"paused {state?.isGamePaused}, failed {state?.isLevelFailedCalledFlag}, won {state?.isLevelWinCalledFlag}, watchVideo {GlobalConstant.watchVideo}, " +
            $"panels shown: {(shown.Count == 0 ? "none" : string.Join(", ", shown))}; {resultsState}; {bot}; {registry}; {clock}\nlast lines:\n" +
            string.Join("\n", log.Skip(Math.Max(0, log.Count - logLines)).Select(e => e.ToString()));
    }
}
