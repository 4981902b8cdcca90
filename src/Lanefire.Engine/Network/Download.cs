using System.Text;

namespace Lanefire.Engine;

/// <summary>
/// A web request for one address: its status, body and error once <see cref="NetworkRequest.IsDone"/>.
/// A failed download still carries the status and whatever body came within the limit.
/// </summary>
public sealed class Download : NetworkRequest
{
    private int receivedStatus;
    private byte[] receivedBytes = [];
    private string? receivedCharset;
    private Uri? receivedFrom;
    private string? charset;
    private string? text;

    internal Download(string url) => Url = url;

    /// <summary>The address as the caller gave it.</summary>
    public string Url { get; }

    /// <summary>The address the body came from, after redirects; null when no answer came.</summary>
    public Uri? FinalUrl { get; private set; }

    /// <summary>The HTTP status of the last answer; 0 when none came.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text, in the charset the server named (UTF-8 when it named none or one we lack).</summary>
    public string Text => text ??= Decode(Bytes, charset);

    internal void Received(int status, Uri from, byte[] bytes, string? charsetName)
    {
        receivedStatus = status;
        receivedFrom = from;
        receivedBytes = bytes;
        receivedCharset = charsetName;
    }

    private protected override void PublishResult()
    {
        StatusCode = receivedStatus;
        FinalUrl = receivedFrom;
        Bytes = receivedBytes;
        charset = receivedCharset;
    }

    private static string Decode(byte[] bytes, string? charsetName)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charsetName))
        {
            try
            {
                encoding = Encoding.GetEncoding(charsetName.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
            }
        }
        ReadOnlySpan<byte> body = bytes;
        var preamble = encoding.Preamble;
        if (!preamble.IsEmpty && body.StartsWith(preamble))
            body = body[preamble.Length..];
        return encoding.GetString(body);
    }

    public override string ToString() => $"download of {Url}";
}
