namespace Lanefire.Engine;

/// <summary>A text label in the bundled interface font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>A dark offset copy behind the text, for reading over busy pictures.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Breaks lines at spaces to stay inside the rectangle.</summary>
    public bool Wrap { get; set; }

    public override string ToString() => $"{Owner.Name}: \"{Value}\"";
}
