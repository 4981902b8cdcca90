/*
 * Lays a text out once per call and stamps its glyphs one at a time, with the shadow pass first so
 * the text covers it. Draw fills the one shared layout and DrawLines reads it back, so Build must
 * run before either pass. Measuring and drawing both use glyph advance times the same scale, which
 * keeps the aligned widths in step with the pen.
 */
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>Draws text inside a rectangle in one of the nine alignments, wrapped and shadowed on request.</summary>
internal sealed class TextPainter
{
    private readonly FontCache fonts;
    private readonly TextLayout layout = new();

    public TextPainter(FontCache fonts) => this.fonts = fonts;

    public void Draw(ReadOnlySpan<char> text, Rect rect, float fontSize, bool bold, TextAlign align, bool wrap, Color color, bool shadow)
    {
        if (text.IsEmpty || fontSize < 1f || color.A <= 0f)
            return;
        var face = fonts.Get(bold, fontSize);
        // Glyph metrics are in the face's base size: a base of 32 drawn at 24 scales by 0.75.
        float scale = fontSize / face.BaseSize;
        layout.Build(text, face, scale, rect.Width, wrap);
        if (shadow)
        {
            // At least one pixel, so small text keeps its shadow: size 14 gives 0.84 and rounds to
            // 1, size 40 gives 2.4 and rounds to 2.
            float offset = MathF.Max(1f, MathF.Round(fontSize * 0.06f));
            var shade = new Color(0f, 0f, 0f, 0.55f * color.A);
            DrawLines(text, face, scale, rect with { X = rect.X + offset, Y = rect.Y + offset }, fontSize, align, ColorConvert.ToRaylib(shade));
        }
        DrawLines(text, face, scale, rect, fontSize, align, ColorConvert.ToRaylib(color));
    }

    private void DrawLines(ReadOnlySpan<char> text, FontFace face, float scale, Rect rect, float fontSize, TextAlign align, Raylib_cs.Color tint)
    {
        // Relies on the numeric order of TextAlign, three columns to a row: value 5 is column 2,
        // row 1, so right-aligned and vertically centred.
        int column = (int)align % 3;
        int row = (int)align / 3;
        float height = layout.Height(fontSize);
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.Bottom - height,
        };
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.Right - line.Width,
            };
            // Whole pixels keep small text from smearing across two rows of texels.
            float pen = MathF.Round(x);
            // Only the drawn position is rounded; y itself keeps its fraction, so rounding errors
            // don't add up over many lines.
            float top = MathF.Round(y);
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = text[i];
                face.DrawGlyph(c, pen, top, scale, tint);
                pen += face.AdvanceOf(c) * scale;
            }
            y += fontSize * TextLayout.LineSpacing;
        }
    }
}
