/*
 * Fetches one address over HTTP and leaves the outcome in the Download it was given. Run sets the
 * deadline and calls Fetch, which follows redirects until a final answer comes, hands status and
 * body to the download, and returns an error or null. Errors that Fetch returns and exceptions it
 * throws both end in the download's Fail, while success just lets the task complete. Received is
 * called before an error about the final answer is returned, so a failed download still has its
 * status.
 */
using System.Buffers;
using System.Net.Sockets;

namespace Lanefire.Engine;

/// <summary>
/// The work of a <see cref="Download"/>, off the main thread: redirects followed by hand so a loop
/// ends in a clear error, and a body read in pieces that stops at the size limit.
/// </summary>
internal static class HttpFetch
{
    private const int ChunkBytes = 16 * 1024;

    public static async Task Run(HttpClient http, Download download, Uri url, long maxBytes, TimeSpan timeout, int maxRedirects, CancellationToken stop)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        // One deadline covers every hop and the body read together; it doesn't start again at a
        // redirect.
        limit.CancelAfter(timeout);
        try
        {
            // The shutdown token is tested first in the handler below because cancelling it also
            // cancels the linked one, which would otherwise read as a timeout.
            if (await Fetch(http, download, url, maxBytes, maxRedirects, limit.Token) is { } error)
                download.Fail(error);
        }
        catch (Exception e)
        {
            // Whatever a cancelled read throws, the clock or the shutdown decides what happened.
            download.Fail(stop.IsCancellationRequested ? NetworkError.ShutDown(download)
                : limit.IsCancellationRequested ? new NetworkError(NetworkErrorKind.TimedOut, $"{url} gave no full answer within {timeout.TotalSeconds:0.###} s")
                : Describe(url, e));
        }
    }

    /// <summary>
    /// Redirect answers only arrive here if the client doesn't follow them itself.
    /// </summary>
    private static async Task<NetworkError?> Fetch(HttpClient http, Download download, Uri url, long maxBytes, int maxRedirects, CancellationToken token)
    {
        var visited = new HashSet<string>(StringComparer.Ordinal) { url.AbsoluteUri };
        var current = url;
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            // Returns once the headers are in; buffering the body here would take its memory
            // before either size check runs.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            int status = (int)response.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (response.Headers.Location is not { } location)
                    return new NetworkError(NetworkErrorKind.Broken, $"{current} answered {status} without saying where to go");
                // A relative location resolves against the current hop, not the first address:
                // from /a/b, "c" leads to /a/c.
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                if (Refusal(current, next) is { } refused)
                    return refused;
                // Tested before the count, so a loop that closes within the limit is reported as a
                // loop.
                if (!visited.Add(next.AbsoluteUri))
                    return new NetworkError(NetworkErrorKind.TooManyRedirects, $"redirect loop: {current} leads back to {next}");
                // With a limit of 2, redirects 0 and 1 are followed and a third redirect answer
                // fails; a limit of 0 refuses the first.
                if (redirects == maxRedirects)
                    return new NetworkError(NetworkErrorKind.TooManyRedirects, $"{url} redirects more than {maxRedirects} times");
                current = next;
                continue;
            }

            var charset = response.Content.Headers.ContentType?.CharSet;
            // A declared length over the limit fails without reading the body. The header may be
            // absent, so ReadUpTo counts the bytes as well.
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                download.Received(status, current, [], charset);
                return TooLarge(current, maxBytes);
            }
            await using var body = await response.Content.ReadAsStreamAsync(token);
            var bytes = await ReadUpTo(body, maxBytes, token);
            download.Received(status, current, bytes ?? [], charset);
            if (bytes is null)
                return TooLarge(current, maxBytes);
            // Checked after the body is stored, so the text of an error page stays readable.
            if (!response.IsSuccessStatusCode)
                return new NetworkError(NetworkErrorKind.HttpStatus, $"{current} answered {status} {response.ReasonPhrase}".TrimEnd());
            return null;
        }
    }

    /// <summary>Why an address is not fetched, or null when it may be.</summary>
    internal static NetworkError? Refusal(Uri? from, Uri to)
    {
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps)
            return new NetworkError(NetworkErrorKind.Invalid, from is null
                ? $"'{to.OriginalString}' is not fetched: only http and https addresses are"
                : $"{from} redirects to '{to.OriginalString}', which is not an http or https address");
        // Only the step down from https is refused; http to https passes.
        if (from?.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
            return new NetworkError(NetworkErrorKind.Invalid, $"{from} redirects from https to plain http ({to}); not followed");
        return null;
    }

    /// <summary>The whole body, or null as soon as it runs past the limit.</summary>
    private static async Task<byte[]?> ReadUpTo(Stream body, long maxBytes, CancellationToken token)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            // Rent may hand out a larger array, so each read is cut to ChunkBytes.
            using var kept = new MemoryStream();
            int read;
            while ((read = await body.ReadAsync(chunk.AsMemory(0, ChunkBytes), token)) > 0)
            {
                // Checked before the write, so no more than the limit is kept. A body of exactly
                // maxBytes passes; one byte more gives null.
                if (kept.Length + read > maxBytes)
                    return null;
                kept.Write(chunk, 0, read);
            }
            return kept.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static NetworkError TooLarge(Uri url, long maxBytes) =>
        new(NetworkErrorKind.TooLarge, $"the body of {url} is larger than the limit of {maxBytes} bytes");

    private static NetworkError Describe(Uri url, Exception e)
    {
        // The socket error usually sits inside an HttpRequestException, so the whole chain is
        // searched. Refusal goes first, since the switch below would class it as Unreachable.
        var socket = Find<SocketException>(e);
        if (socket?.SocketErrorCode == SocketError.ConnectionRefused)
            return new NetworkError(NetworkErrorKind.Refused, $"{url.Authority} refused the connection");
        // An exception of another type gives null here and falls through to Broken, as does a
        // connection error with no socket error behind it.
        var kind = (e as HttpRequestException)?.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => NetworkErrorKind.Unreachable,
            HttpRequestError.ConnectionError when socket is not null => NetworkErrorKind.Unreachable,
            _ => NetworkErrorKind.Broken,
        };
        var what = kind == NetworkErrorKind.Unreachable ? $"{url.Authority} could not be reached" : $"the download of {url} broke off";
        return new NetworkError(kind, $"{what}: {NetworkError.ReasonOf(e)}");
    }

    private static T? Find<T>(Exception? e) where T : Exception
    {
        for (; e is not null; e = e.InnerException)
            if (e is T found)
                return found;
        return null;
    }
}
