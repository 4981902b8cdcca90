using System.Globalization;

namespace Lanefire.Engine;

/// <summary>
/// Characters written in place: fixed words and numbers appended to one reused buffer, so a label
/// whose number changes every frame (a speedometer, the frame-rate readout) makes no new string.
/// Numbers are written in the invariant culture, as every label of the game shows them.
/// </summary>
public sealed class TextBuffer
{
    private static readonly string[] FixedFormats = MakeFixedFormats(15);

    private char[] chars;
    private int length;

    public TextBuffer(int capacity = 32) => chars = new char[Math.Max(1, capacity)];

    public int Length => length;

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    public ReadOnlyMemory<char> Memory => chars.AsMemory(0, length);

    /// <summary>Rises with every change, so a string made of the buffer can tell when it is stale.</summary>
    public int Version { get; private set; }

    public TextBuffer Clear()
    {
        length = 0;
        Version++;
        return this;
    }

    public TextBuffer Append(char c)
    {
        Reserve(1);
        chars[length++] = c;
        Version++;
        return this;
    }

    public TextBuffer Append(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return this;
        Reserve(text.Length);
        text.CopyTo(chars.AsSpan(length));
        length += text.Length;
        Version++;
        return this;
    }

    /// <summary>A whole number as plain decimal text: "-12".</summary>
    public TextBuffer Append(int value) => Append(value, "D");

    /// <summary>A number with a fixed count of decimals (0 to 15), rounded: 2.5 with 2 is "2.50".</summary>
    public TextBuffer Append(double value, int decimals) =>
        Append(value, FixedFormats[Math.Clamp(decimals, 0, FixedFormats.Length - 1)]);

    /// <summary>A number in a .NET numeric format, such as "0.##" for up to two decimals.</summary>
    public TextBuffer Append<T>(T value, string format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
            Array.Resize(ref chars, chars.Length * 2);
        length += written;
        Version++;
        return this;
    }

    public override string ToString() => new(Span);

    private void Reserve(int more)
    {
        if (length + more > chars.Length)
            Array.Resize(ref chars, Math.Max(chars.Length * 2, length + more));
    }

    private static string[] MakeFixedFormats(int most)
    {
        var formats = new string[most + 1];
        for (int i = 0; i <= most; i++)
            formats[i] = "F" + i.ToString(CultureInfo.InvariantCulture);
        return formats;
    }
}
