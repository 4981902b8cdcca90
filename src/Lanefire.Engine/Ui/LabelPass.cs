namespace Lanefire.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>The look of an immediate-mode label.</summary>
public sealed record LabelStyle(float FontSize = 16f, TextAlign Align = TextAlign.TopLeft)
{
    public Color Color { get; init; } = Color.White;

    public static readonly LabelStyle Default = new();
}

public readonly record struct Label(Rect Rect, ReadOnlyMemory<char> Chars, LabelStyle Style)
{
    /// <summary>The label's characters as a new string, for tests and logs.</summary>
    public string Text => Chars.ToString();
}

/// <summary>
/// Labels components draw each frame in screen pixels, over every canvas. Collected anew every
/// frame; the painter draws them and tests read them.
/// </summary>
public sealed class LabelPass
{
    private readonly List<Label> labels = new();

    public IReadOnlyList<Label> Labels => labels;

    public void Label(Rect rect, string text, LabelStyle style) => labels.Add(new Label(rect, text.AsMemory(), style));

    /// <summary>A label of characters written in place; the buffer must not change until the frame is drawn.</summary>
    public void Label(Rect rect, TextBuffer text, LabelStyle style) => labels.Add(new Label(rect, text.Memory, style));

    internal void Clear() => labels.Clear();
}
