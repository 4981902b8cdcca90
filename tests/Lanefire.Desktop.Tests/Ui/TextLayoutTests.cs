/*
 * Checks how TextLayout splits text into lines and measures them, with a fixed-width font in place
 * of a real one. Each line is a start and a length into the source text, so the tests cut the
 * lines back out of it to compare them.
 */
namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class TextLayoutTests
{
    /// <summary>Every character 10 units wide, so widths are easy to count.</summary>
    private sealed class Monospace : IGlyphAdvance
    {
        public float AdvanceOf(char c) => 10f;
    }

    /// <summary>
    /// "aa bb" is 50 wide and fits in 55, while adding " cc" would make 80. "enormous" has no space
    /// to break at and stays whole, and "a b" fits at exactly 30.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 55f, true, "aa bb|cc")]
    [InlineData("aa bb cc", 55f, false, "aa bb cc")]
    [InlineData("aa bb cc", 1000f, true, "aa bb cc")]
    [InlineData("one\ntwo three", 45f, true, "one|two|three")]
    [InlineData("enormous x", 30f, true, "enormous|x")]
    [InlineData("a b", 30f, true, "a b")]
    [InlineData("", 100f, true, "")]
    public void Lines_break_at_line_breaks_and_wrap_at_the_last_fitting_space(string text, float width, bool wrap, string lines)
    {
        var layout = new TextLayout();

        layout.Build(text, new Monospace(), 1f, width, wrap);

        Assert.Equal(lines, string.Join("|", layout.Lines.Select(l => text.Substring(l.Start, l.Length))));
        // The space at a wrap belongs to neither line, so it adds no width.
        foreach (var line in layout.Lines)
            Assert.Equal(line.Length * 10f, line.Width);
    }

    [Fact]
    public void Widths_follow_the_scale_and_the_block_height_counts_lines()
    {
        var layout = new TextLayout();

        layout.Build("ab cd", new Monospace(), 2f, 60f, wrap: true);

        // At scale 2 a character takes 20, so "ab cd" needs 100, more than 60, and wraps into two
        // lines of 40.
        Assert.Equal(new[] { 40f, 40f }, layout.Lines.Select(l => l.Width));
        Assert.Equal(20f + 20f * TextLayout.LineSpacing, layout.Height(20f), 3);
    }
}
