using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The banner a kill shows: it pops in, holds and fades, then hides its own object. A further kill
/// while it shows starts it over. It runs in real time, so the slow motion after a kill doesn't
/// keep it on the screen for long. At its end the pop-up's <see cref="AnimationActionTrigger"/> puts it away.
/// </summary>
public sealed class KillPopUp : Component
{
    public const float ShowSeconds = 1.6f;

    private const float PopSeconds = 0.12f;
    private const float FadeSeconds = 0.35f;

    private float shownFor;
    private int killsSeen;
    private UiRect? rect;
    private AnimationActionTrigger? endTrigger;

    protected override void Created()
    {
        rect = Get<UiRect>();
        endTrigger = Get<AnimationActionTrigger>();
    }

    protected override void Enabled() => Restart();

    protected override void Frame()
    {
        int kills = GameStateHandler.Instance?.enemiesKilled ?? 0;
        if (kills != killsSeen)
            Restart();
        shownFor += Time.UnscaledDelta;
        if (shownFor >= ShowSeconds)
        {
            endTrigger?.DisableEnemyKilledPopUp();
            // Also when the registry holds another pop-up, or none: this one must not stay up.
            Owner.SetActive(false);
            return;
        }
        if (rect is not null)
            rect.Alpha = Math.Clamp(MathF.Min(shownFor / PopSeconds, (ShowSeconds - shownFor) / FadeSeconds), 0f, 1f);
    }

    private void Restart()
    {
        shownFor = 0f;
        killsSeen = GameStateHandler.Instance?.enemiesKilled ?? 0;
        if (rect is not null)
            rect.Alpha = 0f;
    }
}
