using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Builds interface elements the way every panel looks: canvases, plain panels, cards with a title,
/// labels and large rounded buttons, in the colours of the engine's <see cref="UiTheme"/>.
/// </summary>
public static class UiBuilder
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Add<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    public static SceneObject Panel(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float rounding = 0f)
    {
        var o = parent.Owner.Scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Place(anchor, position, size));
        o.Add<Image>(i => { i.Color = color; i.Rounding = rounding; });
        return o;
    }

    /// <summary>A full-window group without a picture of its own.</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var o = parent.Owner.Scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Fill());
        return o;
    }

    /// <summary>A centred card with a title and, unless empty, a line of dim text under it.</summary>
    public static SceneObject Card(Transform parent, string name, string title, string line, Vector2 size)
    {
        var theme = UiTheme.Of(parent.Owner.Scene);
        var card = Panel(parent, name, Anchor.Center, Vector2.Zero, size, theme.Card, theme.CardRounding);
        Label(card.Transform, "Title", title, 44f, Anchor.Top, new Vector2(0, 26), new Vector2(size.X - 40, 60), bold: true);
        if (line.Length > 0)
            Label(card.Transform, "Line", line, 24f, Anchor.Top, new Vector2(0, 92), new Vector2(size.X - 60, 60), theme.TextDim);
        return card;
    }

    /// <summary>A line of text; light text unless <paramref name="color"/> says otherwise.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Anchor anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var scene = parent.Owner.Scene;
        var fill = color ?? UiTheme.Of(scene).TextLight;
        var o = scene.CreateObject(name, parent);
        o.Add<UiRect>(r => r.Place(anchor, position, size));
        return o.Add<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = fill;
            t.Align = align;
            t.Bold = bold;
        });
    }

    /// <summary>
    /// A large rounded button with a bold label; the main action of a panel takes the accent colour.
    /// Its shortcut is an action of the input map. The focus reaches it unless it sits over play,
    /// where the arrow keys steer: such a button is made with <paramref name="navigable"/> off.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Anchor anchor, Vector2 position, Vector2 size,
        Action onClick, bool main = false, string? shortcut = null, bool navigable = true)
    {
        var theme = UiTheme.Of(parent.Owner.Scene);
        var o = Panel(parent, name, anchor, position, size, main ? theme.Accent : theme.Neutral, theme.ButtonRounding);
        Label(o.Transform, "Label", label, MathF.Min(30f, size.Y * 0.45f), Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        var button = o.Add<Button>(b => { b.Shortcut = shortcut; b.Navigable = navigable; });
        button.Clicked += onClick;
        return button;
    }
}
