namespace Lanefire.Desktop;

/// <summary>
/// Breaks a text into lines: at line breaks, and with wrapping at the last space that keeps a line
/// inside the width. A word wider than the width stays whole on its own line.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Height of the laid-out block for a font size: a full size for the first line, the spacing for each next.</summary>
    public float Height(float fontSize) => lines.Count == 0 ? 0f : fontSize + (lines.Count - 1) * fontSize * LineSpacing;

    public void Build(ReadOnlySpan<char> text, IGlyphAdvance glyphs, float scale, float maxWidth, bool wrap)
    {
        lines.Clear();
        int start = 0;
        float width = 0f;
        int space = -1;
        float beforeSpace = 0f, afterSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i - start, width));
                start = i + 1;
                width = 0f;
                space = -1;
                continue;
            }
            float advance = c == '\r' ? 0f : glyphs.AdvanceOf(c) * scale;
            if (wrap && c != ' ' && space >= 0 && width + advance > maxWidth)
            {
                lines.Add(new TextLine(start, space - start, beforeSpace));
                start = space + 1;
                width -= afterSpace;
                space = -1;
            }
            if (c == ' ')
            {
                space = i;
                beforeSpace = width;
                afterSpace = width + advance;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, text.Length - start, width));
    }
}
