using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

/// <summary>
/// Answers the cards that cover the road: takes the continue offer and watches its video to the end,
/// tries again a few times when no video is ready and then gives up, and closes any other notice.
/// After a win it goes on to the next level (or plays the last one again); after a lost run it reads
/// the results and restarts; from the pause menu it resumes with the pause key. Each answer comes
/// a moment after the card shows, as a player's would.
/// </summary>
public sealed class PanelAnswers
{
    /// <summary>Real seconds before a card shown is answered.</summary>
    private const float ReadSeconds = 0.6f;

    /// <summary>Real seconds between two tries of the continue while no video is ready.</summary>
    private const float RetrySeconds = 2f;

    private const int Tries = 5;

    /// <summary>Real seconds the results and the way-on cards are read for, so their numbers have counted up.</summary>
    private const float ResultsSeconds = 3f;

    /// <summary>Real seconds the pause menu stays up.</summary>
    private const float PausedSeconds = 2f;

    private readonly List<Button> found = new();
    private BotPanel seen;
    private float shownAt;
    private float triedAt = float.NegativeInfinity;
    private int tries;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        if (view.Panel != seen)
        {
            seen = view.Panel;
            shownAt = view.RealTime;
            if (seen == BotPanel.ContinueOffer)
                tries = 0;
        }
        if (view.RealTime - shownAt < ReadSeconds || view.PanelShown is not { } panel)
            return;
        switch (view.Panel)
        {
            case BotPanel.ContinueOffer:
                if (view.RealTime - triedAt < RetrySeconds)
                    return;
                triedAt = view.RealTime;
                intent.Click = ++tries <= Tries ? ButtonOn(panel, StandardActions.Submit) : ButtonOn(panel, StandardActions.Cancel);
                break;
            case BotPanel.Video:
                // The video is watched to its end; its close button comes up once it has run.
                if (panel.Get<AdOverlay>() is { CloseButton: { IsActiveAndEnabled: true, Interactable: true } close })
                    intent.Click = close;
                break;
            case BotPanel.Notice:
                intent.Click = ButtonOn(panel, StandardActions.Cancel) ?? ButtonOn(panel, StandardActions.Submit);
                break;
            case BotPanel.Won:
                if (Answered(view, ResultsSeconds))
                    intent.Click = ButtonOn(panel, StandardActions.Submit) ?? ButtonOn(panel, GameInputMap.Restart);
                break;
            case BotPanel.Lost:
                if (Answered(view, ResultsSeconds))
                    intent.Click = ButtonOn(panel, GameInputMap.Restart);
                break;
            case BotPanel.Paused:
                intent.Pause = Answered(view, PausedSeconds);
                break;
        }
    }

    // Once read for long enough, answered once; asked again only if the card is still up a while later.
    private bool Answered(RoadView view, float readFor)
    {
        if (view.RealTime - shownAt < readFor || view.RealTime - triedAt < RetrySeconds)
            return false;
        triedAt = view.RealTime;
        return true;
    }

    /// <summary>The button on the card that the action's key would press: its main one for Submit, its way out for Cancel.</summary>
    private Button? ButtonOn(SceneObject panel, string shortcut)
    {
        found.Clear();
        panel.GetAllInChildren(found);
        foreach (var button in found)
            if (button.Shortcut == shortcut && button.Interactable)
                return button;
        return null;
    }
}
