using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Writes a whole number into a text's own characters, and only when the number changes or
/// something else has written the text since: a per-frame refresh, or a count that rises with
/// every kill, then allocates nothing.
/// </summary>
public sealed class ShownNumber
{
    private int value;
    private TextBuffer? written;
    private int writtenVersion;

    public void Show(Text text, int number)
    {
        // The text still shows our characters when it shows this very buffer, unchanged since.
        if (written is not null && number == value && written.Version == writtenVersion && text.Chars == written.Span)
            return;
        value = number;
        written = text.Write().Append(number);
        writtenVersion = written.Version;
    }
}
