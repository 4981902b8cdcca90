using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Loader;

/// <summary>
/// The full-window screen shown while a scene loads: a dark backdrop, the game's title (the
/// interface theme's), a "Loading…" line and a progress bar. It takes every pointer so nothing
/// under it is pressed.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Over the game's canvases; ad overlays (31 000) and toasts (32 000) stay above it.</summary>
    public const int SortOrder = 30_000;

    public const string LineText = "Loading…";

    private Image bar = null!;

    public Text Title { get; private set; } = null!;

    public Text Line { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Progress
    {
        get => bar.FillAmount;
        set => bar.FillAmount = value;
    }

    public bool IsShowing => Owner.ActiveInHierarchy;

    public void Show()
    {
        Progress = 0f;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    internal static LoadingScreen Build(Transform parent)
    {
        var scene = parent.Owner.Scene;
        var theme = UiTheme.Of(scene);
        var root = scene.CreateObject("LoadingScreen", parent);
        root.SetActive(false);
        var canvas = root.Add<Canvas>(c => c.SortOrder = SortOrder);

        UiBuilder.Panel(root.Transform, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.Backdrop);
        var title = UiBuilder.Label(root.Transform, "Title", theme.Title, 96f, Anchor.Center, new Vector2(0f, -90f), new Vector2(1000f, 130f), theme.TextLight, bold: true);
        var line = UiBuilder.Label(root.Transform, "Line", LineText, 30f, Anchor.Center, new Vector2(0f, 20f), new Vector2(800f, 50f), theme.TextDim);

        var back = UiBuilder.Panel(root.Transform, "Bar", Anchor.Center, new Vector2(0f, 90f), new Vector2(560f, 18f), theme.Neutral, 9f);
        var bar = UiBuilder.Panel(back.Transform, "Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.Accent, 9f).Get<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var screen = root.Add<LoadingScreen>();
        screen.Canvas = canvas;
        screen.Title = title;
        screen.Line = line;
        screen.bar = bar;
        return screen;
    }
}
