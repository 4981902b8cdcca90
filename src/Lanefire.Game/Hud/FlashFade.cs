using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A flash over the screen: full each time its object is shown, then fading in real time to a
/// glow that stays until the object is hidden again.
/// </summary>
public sealed class FlashFade : Component
{
    private UiRect? rect;
    private float shownFor;

    public float FadeSeconds { get; set; } = 0.6f;

    public float RestingAlpha { get; set; } = 0.35f;

    protected override void Created() => rect = Get<UiRect>();

    protected override void Enabled()
    {
        shownFor = 0f;
        if (rect is not null)
            rect.Alpha = 1f;
    }

    protected override void Frame()
    {
        if (rect is null || shownFor >= FadeSeconds)
            return;
        shownFor += Time.UnscaledDelta;
        float t = Math.Clamp(shownFor / FadeSeconds, 0f, 1f);
        rect.Alpha = 1f + (RestingAlpha - 1f) * t;
    }
}
