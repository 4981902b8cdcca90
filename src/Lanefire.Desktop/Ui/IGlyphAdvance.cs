namespace Lanefire.Desktop;

/// <summary>How far the pen moves after a character, at a font's own size.</summary>
internal interface IGlyphAdvance
{
    float AdvanceOf(char c);
}
