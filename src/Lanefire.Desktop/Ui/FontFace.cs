/*
 * Wraps a raylib font with a quick way from character to glyph, for measuring and drawing text one
 * character at a time. The constructor indexes the glyphs once, and GlyphIndex then serves both
 * AdvanceOf and DrawGlyph, so a missing character is measured and drawn as the same fallback
 * glyph. Advances come back unscaled, while DrawGlyph takes the caller's scale.
 */
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>A font loaded at one pixel size, with its Latin-1 glyphs found by character code.</summary>
internal sealed unsafe class FontFace : IGlyphAdvance
{
    private readonly int[] glyphOf = new int[256];
    private readonly Dictionary<char, int> extra = new();
    private readonly int fallback;
    private readonly bool owned;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        // Glyph 0 is a valid index, so -1 marks a code the font lacks.
        Array.Fill(glyphOf, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int code = font.Glyphs[i].Value;
            if (code >= 0 && code < glyphOf.Length)
                glyphOf[code] = i;
            else if (code >= glyphOf.Length && code <= char.MaxValue)
                extra[(char)code] = i;
        }
        // Without a question mark, missing characters show the font's first glyph.
        fallback = glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public int GlyphIndex(char c)
    {
        if (c < glyphOf.Length)
            return glyphOf[c] >= 0 ? glyphOf[c] : fallback;
        return extra.TryGetValue(c, out int i) ? i : fallback;
    }

    public float AdvanceOf(char c)
    {
        int i = GlyphIndex(c);
        int advance = Font.Glyphs[i].AdvanceX;
        // A glyph with no advance of its own moves the pen by its picture's width.
        return advance != 0 ? advance : Font.Recs[i].Width;
    }

    /// <summary>Draws one glyph with its line's top left at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public void DrawGlyph(char c, float x, float y, float scale, Raylib_cs.Color tint)
    {
        if (c == ' ' || c == '\r')
            return;
        int i = GlyphIndex(c);
        var glyph = Font.Glyphs[i];
        var rec = Font.Recs[i];
        float pad = Font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        // The padding widens source and destination alike, so the glyph itself stays put: with
        // offset 1, padding 4 and scale 0.5, the quad starts 1.5 pixels left of x.
        var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, tint);
    }

    public void Unload()
    {
        // raylib's default font is passed in as not owned, since raylib itself frees it.
        if (owned)
            Raylib.UnloadFont(Font);
    }
}
