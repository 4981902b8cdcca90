/*
 * Plays the remote end for the network tests. The constructor starts an accept loop on the thread
 * pool, and each accepted connection gets its own task, which reads the request head, looks its
 * path up in a shared dictionary and writes the stored bytes. The setup methods only fill that
 * dictionary, so a path must be set up before it is requested, and a later setup of the same path
 * replaces the earlier one. Disposing cancels the token shared by the loop and the tasks, then
 * closes the sockets.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lanefire.Engine.Tests;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port: one request per connection, each path
/// answered as the test set it up. Answers are raw bytes, so a test can stall or cut off one anywhere.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Answer> answers = new();
    /// <summary>
    /// Keeps accepted clients, because one whose answer is held is not closed by Respond and has to
    /// wait for Dispose.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> connections = new();
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public LoopbackServer()
    {
        listener.Start();
        // The listener was given port 0, so the system picks the port when Start binds it; read
        // earlier, this would still be 0.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAll);
    }

    public int Port { get; }

    /// <summary>
    /// Counts requests whose head was read, including those then answered with 404. Pool threads do
    /// the counting, hence the volatile read.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Serve(string path, byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        answers[path] = new Answer([.. Head(status, contentType, body.Length), .. body], Hold: false);

    public void Serve(string path, string text, string contentType = "text/plain; charset=utf-8", int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), contentType, status);

    /// <summary>A body with no length given, ended by closing the connection.</summary>
    public void ServeUnsized(string path, byte[] body) =>
        answers[path] = new Answer([.. Head(200, "application/octet-stream", null), .. body], Hold: false);

    /// <summary>A redirect to <paramref name="location"/>; null leaves the Location header out.</summary>
    public void Redirect(string path, string? location, int status = 302) =>
        answers[path] = new Answer([.. Head(status, "text/plain", 0, location is null ? "" : $"Location: {location}\r\n")], Hold: false);

    /// <summary>Reads the request and never answers.</summary>
    public void Stall(string path) => answers[path] = new Answer([], Hold: true);

    /// <summary>Promises <paramref name="declaredLength"/> bytes, sends <paramref name="sent"/>, then keeps the connection open or closes it.</summary>
    public void CutOff(string path, int declaredLength, byte[] sent, bool keepOpen) =>
        answers[path] = new Answer([.. Head(200, "application/octet-stream", declaredLength), .. sent], keepOpen);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // Clients that Respond already closed are in here too; disposing a TcpClient twice does no
        // harm.
        foreach (var c in connections)
            c.Dispose();
    }

    /// <summary>
    /// The extra text must bring its own line end, as in "Location: /b\r\n", because the blank line
    /// that closes the head is added straight after the last header.
    /// </summary>
    private static byte[] Head(int status, string contentType, int? length, string extra = "")
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {(status < 300 ? "OK" : status < 400 ? "Moved" : "Not Found")}\r\n");
        head.Append($"Content-Type: {contentType}\r\nConnection: close\r\n").Append(extra);
        // Null leaves the header out, so the client must read until the connection closes; 0 is
        // still written and means an empty body.
        if (length is { } n)
            head.Append($"Content-Length: {n}\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
    }

    private async Task AcceptAll()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            connections.Add(client);
            // Not awaited, so a stalled answer doesn't keep the loop from accepting the next
            // connection.
            _ = Task.Run(() => Respond(client));
        }
    }

    private async Task Respond(TcpClient client)
    {
        bool hold = false;
        try
        {
            var stream = client.GetStream();
            var path = await ReadPath(stream);
            Interlocked.Increment(ref requests);
            // Both an unreadable head (null path) and a path nobody set up get an empty 404.
            var answer = path is not null && answers.TryGetValue(path, out var a) ? a : new Answer([.. Head(404, "text/plain", 0)], false);
            await stream.WriteAsync(answer.Bytes, stop.Token);
            await stream.FlushAsync(stop.Token);
            // Set only after the bytes are out: if reading or writing throws, hold stays false and
            // the connection is closed below.
            hold = answer.Hold;
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        if (!hold)
            client.Dispose();
    }

    /// <summary>The path of the request line, once the whole head has arrived.</summary>
    private async Task<string?> ReadPath(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Ends with null when the client closes early (a read of 0 bytes) or after 16 KiB without
        // a blank line.
        while (head.Count < 16 * 1024 && await stream.ReadAsync(one, stop.Token) == 1)
        {
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                // "GET /hello HTTP/1.1" splits into three parts and the second, "/hello", is the
                // key; a query string would stay part of it.
                var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
                return requestLine.Length >= 2 ? requestLine[1] : null;
            }
        }
        return null;
    }

    /// <summary>
    /// Bytes is the whole response, head included; Hold leaves the connection open after they are
    /// sent.
    /// </summary>
    private sealed record Answer(byte[] Bytes, bool Hold);
}
