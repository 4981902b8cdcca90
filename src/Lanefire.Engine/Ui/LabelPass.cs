namespace Lanefire.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>The look of an immediate-mode label.</summary>
public sealed record LabelStyle(float FontSize = 16f, TextAlign Align = TextAlign.TopLeft)
{
    public Color Color { get; init; } = Color.White;

    public static readonly LabelStyle Default = new();
}

public readonly record struct Label(Rect Rect, string Text, LabelStyle Style);

/// <summary>
/// Labels components draw each frame in screen pixels, over every canvas. Collected anew every
/// frame; the painter draws them and tests read them.
/// </summary>
public sealed class LabelPass
{
    private readonly List<Label> labels = new();

    public IReadOnlyList<Label> Labels => labels;

    public void Label(Rect rect, string text, LabelStyle style) => labels.Add(new Label(rect, text, style));

    internal void Clear() => labels.Clear();
}
