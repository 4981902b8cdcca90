using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Loader;

/// <summary>
/// The full-window screen shown while a scene loads: a dark backdrop, the game's title, a
/// "Loading…" line and a progress bar. It takes every pointer so nothing under it is pressed.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Over the game's canvases; ad overlays (31 000) and toasts (32 000) stay above it.</summary>
    public const int SortOrder = 30_000;

    public const string TitleText = "LANEFIRE";
    public const string LineText = "Loading…";

    private static readonly Color Backdrop = Color.Hex("#0B1018");
    private static readonly Color TitleColor = Color.Hex("#F4F6FA");
    private static readonly Color LineColor = Color.Hex("#A9B4C4");
    private static readonly Color BarBack = Color.Hex("#3A4656");
    private static readonly Color BarFill = Color.Hex("#FF7A1A");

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
        var root = scene.CreateObject("LoadingScreen", parent);
        root.SetActive(false);
        var canvas = root.Add<Canvas>(c => c.SortOrder = SortOrder);

        var backdrop = scene.CreateObject("Backdrop", root.Transform);
        backdrop.Add<UiRect>(r => r.Fill());
        backdrop.Add<Image>(i => i.Color = Backdrop);

        var title = AddText(root.Transform, "Title", TitleText, 96f, new Vector2(0f, -90f), new Vector2(1000f, 130f), TitleColor, bold: true);
        var line = AddText(root.Transform, "Line", LineText, 30f, new Vector2(0f, 20f), new Vector2(800f, 50f), LineColor, bold: false);

        var back = scene.CreateObject("Bar", root.Transform);
        back.Add<UiRect>(r => r.Place(Anchor.Center, new Vector2(0f, 90f), new Vector2(560f, 18f)));
        back.Add<Image>(i => { i.Color = BarBack; i.Rounding = 9f; });
        var fill = scene.CreateObject("Fill", back.Transform);
        fill.Add<UiRect>(r => r.Fill());
        var bar = fill.Add<Image>(i =>
        {
            i.Color = BarFill;
            i.Rounding = 9f;
            i.Fill = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });

        var screen = root.Add<LoadingScreen>();
        screen.Canvas = canvas;
        screen.Title = title;
        screen.Line = line;
        screen.bar = bar;
        return screen;
    }

    private static Text AddText(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color color, bool bold)
    {
        var o = parent.Owner.Scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Place(Anchor.Center, position, box));
        return o.Add<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
        });
    }
}
