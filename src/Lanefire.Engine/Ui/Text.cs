namespace Lanefire.Engine;

/// <summary>
/// A text label in the bundled interface font. It shows either the string in <see cref="Value"/>
/// or characters written in place with <see cref="Write"/>, which is how labels whose numbers
/// change every frame stay free of new strings.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private TextBuffer? buffer;
    private bool showsBuffer;
    private string? bufferString;
    private int bufferStringVersion;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// The label's text. Read while it shows written characters, it makes a string of them, kept
    /// until they change: fine for a test or a count-up's start, not for every frame.
    /// </summary>
    public string Value
    {
        get
        {
            if (!showsBuffer)
                return value;
            if (bufferString is null || bufferStringVersion != buffer!.Version)
            {
                bufferString = buffer!.ToString();
                bufferStringVersion = buffer.Version;
            }
            return bufferString;
        }
        set
        {
            this.value = value ?? "";
            showsBuffer = false;
        }
    }

    /// <summary>What the label shows now, for whoever draws it.</summary>
    public ReadOnlySpan<char> Chars => showsBuffer ? buffer!.Span : value.AsSpan();

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>A dark offset copy behind the text, for reading over busy pictures.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Breaks lines at spaces to stay inside the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>Empties the label's own buffer and shows it: append the new text to what this returns.</summary>
    public TextBuffer Write()
    {
        buffer ??= new TextBuffer();
        showsBuffer = true;
        return buffer.Clear();
    }

    /// <summary>Shows a whole number, written in place.</summary>
    public void SetNumber(int number) => Write().Append(number);

    /// <summary>Shows a number with a fixed count of decimals, written in place.</summary>
    public void SetNumber(double number, int decimals) => Write().Append(number, decimals);

    public override string ToString() => $"{Owner.Name}: \"{Value}\"";
}
