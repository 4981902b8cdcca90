using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Toast;

/// <summary>
/// A small rounded card with a line of text near the bottom centre. It fades out in real time, so
/// it also goes while the game is frozen; a newer toast replaces the one on screen.
/// </summary>
public sealed class ToastDisplay : Component
{
    public const string ObjectName = "Toast";

    /// <summary>Above the loading screen (30 000) and ad overlays (31 000): a toast is never hidden.</summary>
    public const int SortOrder = 32_000;

    private const float FadeSeconds = 0.4f;
    private const float MinWidth = 240f;
    private const float MaxWidth = 960f;

    private SceneObject card = null!;
    private UiRect cardRect = null!;
    private Text label = null!;
    private float shownAt;
    private float duration;

    /// <summary>The text on screen, or null when no toast shows.</summary>
    public string? CurrentText => card.ActiveSelf ? label.Value : null;

    public bool IsShowing => card.ActiveSelf;

    /// <summary>The card's opacity: 1 until the fade starts, then down to 0.</summary>
    public float Opacity => card.ActiveSelf ? cardRect.Alpha : 0f;

    public UiRect Card => cardRect;

    public void Show(string text, float seconds = Toast.ShortSeconds)
    {
        duration = float.IsFinite(seconds) && seconds > 0.1f ? seconds : 0.1f;
        shownAt = Time.RealTime;
        label.Value = text;
        // Roughly the width of the text at this font size; long lines wrap inside the widest card.
        float width = Math.Clamp(text.Length * 13f + 64f, MinWidth, MaxWidth);
        float height = text.Length * 13f + 64f > MaxWidth ? 100f : 64f;
        cardRect.Size = new Vector2(width, height);
        cardRect.Alpha = 1f;
        card.SetActive(true);
    }

    public void Hide() => card.SetActive(false);

    protected override void Frame()
    {
        if (!card.ActiveSelf)
            return;
        float elapsed = Time.RealTime - shownAt;
        if (elapsed >= duration)
        {
            Hide();
            return;
        }
        float fade = Math.Min(FadeSeconds, duration * 0.3f);
        cardRect.Alpha = Math.Clamp((duration - elapsed) / fade, 0f, 1f);
    }

    internal static ToastDisplay Create(GameEngine engine)
    {
        var root = UiBuilder.Canvas(engine.ActiveScene, ObjectName, SortOrder);
        root.KeepAcrossScenes();
        var theme = UiTheme.Of(root.Scene);
        var card = UiBuilder.Panel(root.Transform, "Card", Anchor.Bottom, new Vector2(0f, -96f), new Vector2(MinWidth, 64f), theme.Card, 16f);
        var rect = card.Get<UiRect>()!;
        // The card never takes a press meant for the buttons under it.
        card.Get<Image>()!.RaycastTarget = false;
        var label = UiBuilder.Label(card.Transform, "Text", "", 26f, Anchor.Stretch, Vector2.Zero, new Vector2(-24f, -24f), theme.TextLight);
        label.Wrap = true;
        card.SetActive(false);

        var display = root.Add<ToastDisplay>();
        display.card = card;
        display.cardRect = rect;
        display.label = label;
        return display;
    }
}
