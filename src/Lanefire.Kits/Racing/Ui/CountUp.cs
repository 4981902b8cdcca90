using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// Counts its label up to the number written in it when it receives the named message "GetNumber":
/// the label shows "0", rises at <see cref="PerSecond"/> in real time (so also while the game is
/// frozen) in steps of its last decimal, and ends on exactly the text it had. A label that holds no
/// number is left alone. The steps are written into the label in place, without new strings.
/// </summary>
public sealed class CountUp : Component
{
    public const double DefaultPerSecond = 1000;

    private const NumberStyles Plain =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    private Text? label;
    private bool counting;
    private string targetText = "";
    private decimal target;
    private string format = "F0";
    private decimal step = 1m;
    private decimal shown;
    private float startedAt;

    /// <summary>Units counted per real second.</summary>
    public double PerSecond { get; set; } = DefaultPerSecond;

    public bool IsCounting => counting;

    /// <summary>The number counted to, as it was written.</summary>
    public string TargetText => targetText;

    private Text? Label => label ??= Owner.Get<Text>();

    /// <summary>Takes the label's number as the target and starts counting from 0.</summary>
    public void GetNumber()
    {
        if (Label is not { } text)
            return;
        // Asked again mid-count, the label shows a step on the way: the target stays what it was.
        string written = counting ? targetText : text.Value;
        if (!TryRead(written, out decimal value, out int decimals))
            return;
        targetText = written;
        target = value;
        format = decimals == 0 ? "F0" : "F" + decimals.ToString(CultureInfo.InvariantCulture);
        // The smallest change the label shows: 1 for "250", 0.01 for "2.50".
        step = 1m;
        for (int i = 0; i < decimals; i++)
            step /= 10m;
        startedAt = Time.RealTime;
        shown = 0m;
        counting = value != 0m;
        if (counting)
            text.Write().Append('0');
    }

    protected override void Frame()
    {
        if (!counting || Label is not { } text)
            return;
        double reached = (Time.RealTime - startedAt) * PerSecond;
        decimal size = Math.Abs(target);
        if (!(PerSecond > 0) || reached >= (double)size)
        {
            Finish(text);
            return;
        }
        decimal value = Math.Min(size, Math.Floor((decimal)reached / step) * step) * Math.Sign(target);
        if (value == shown)
            return;
        shown = value;
        text.Write().Append(value, format);
    }

    protected override void Disabled()
    {
        // A panel hidden mid-count shows its real number when it comes back.
        if (counting && Label is { } text)
            Finish(text);
    }

    private void Finish(Text text)
    {
        counting = false;
        text.Value = targetText;
    }

    private static bool TryRead(string text, out decimal value, out int decimals)
    {
        decimals = 0;
        if (!decimal.TryParse(text, Plain, CultureInfo.InvariantCulture, out value))
            return false;
        int point = text.IndexOf('.');
        if (point >= 0)
            decimals = text.TrimEnd().Length - point - 1;
        return decimals <= 20;
    }
}
