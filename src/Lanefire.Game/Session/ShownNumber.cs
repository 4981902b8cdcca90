using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Writes a whole number into a text in decimal, making the string only when the number changes or
/// something else has written the text since: a per-frame refresh then allocates nothing.
/// </summary>
public sealed class ShownNumber
{
    private int value;
    private string? written;

    public void Show(Text text, int number)
    {
        if (written is not null && number == value && ReferenceEquals(text.Value, written))
            return;
        value = number;
        written = number.ToString(CultureInfo.InvariantCulture);
        text.Value = written;
    }
}
