/*
 * Creates styled interface elements as new scene objects under a given parent, in that parent's
 * own scene. Panel and Label each place a UiRect and add one visible component, and Button is
 * composed from both, with a Button component on the panel's object.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>The ad overlay's few colours and elements, matching the game's cards and buttons.</summary>
internal static class AdUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.72f);
    public static readonly Color Card = Color.Hex("#141C28EB");
    public static readonly Color Screen = Color.Hex("#0B1018");
    public static readonly Color Accent = Color.Hex("#FF7A1A");
    public static readonly Color Neutral = Color.Hex("#3A4656");
    public static readonly Color TextLight = Color.Hex("#F4F6FA");
    public static readonly Color TextDim = Color.Hex("#A9B4C4");

    public static SceneObject Panel(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float rounding = 0f)
    {
        var o = parent.Owner.Scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Place(anchor, position, size));
        o.Add<Image>(i => { i.Color = color; i.Rounding = rounding; });
        return o;
    }

    /// <summary>
    /// Returns the Text component and not its object, so a caller can keep it and change Value
    /// later.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Anchor anchor, Vector2 position, Vector2 size,
        Color color, bool bold = false)
    {
        var o = parent.Owner.Scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Place(anchor, position, size));
        return o.Add<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Bold = bold;
        });
    }

    /// <summary>
    /// The size is fixed at 200 by 64, and main only chooses the fill: Accent when true, Neutral
    /// otherwise. The label is a child object, while the Button component shares the panel's object
    /// with its Image. A null shortcut is passed on as it is. clicked is subscribed before the
    /// button is returned, so handlers a caller adds afterwards run after it.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Anchor anchor, Vector2 position, bool main, Action clicked, string? shortcut = null)
    {
        var o = Panel(parent, name, anchor, position, new Vector2(200f, 64f), main ? Accent : Neutral, 14f);
        Label(o.Transform, "Label", label, 28f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, TextLight, bold: true);
        var button = o.Add<Button>(b => b.Shortcut = shortcut);
        button.Clicked += clicked;
        return button;
    }
}
