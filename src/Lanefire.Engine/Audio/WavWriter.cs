using System.Buffers.Binary;

namespace Lanefire.Engine;

/// <summary>
/// Writes the mix to a 16-bit PCM WAV file. The header's sizes are filled in when the writer is
/// disposed; a write that fails stops the recording and is kept in <see cref="Failure"/>.
/// </summary>
public sealed class WavWriter : IAudioTap, IDisposable
{
    private const int HeaderBytes = 44;
    private const int ScratchSamples = 8192;

    private readonly Stream stream;
    private readonly byte[] scratch = new byte[ScratchSamples * 2];
    private long dataBytes;
    private bool closed;

    private WavWriter(Stream stream, int sampleRate, int channels)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        Channels = channels;
        WriteHeader();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples written, all channels counted.</summary>
    public long SamplesWritten => dataBytes / 2;

    /// <summary>Samples that reached full scale and had to be cut; the limiter should keep this at 0.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>Why the recording stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Creates or replaces the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it can't.</summary>
    public static WavWriter Create(string path, int sampleRate = 44100, int channels = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        try
        {
            return new WavWriter(file, sampleRate, channels);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>A writer into any seekable stream, which it closes when disposed.</summary>
    public static WavWriter Into(Stream stream, int sampleRate = 44100, int channels = 2)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek || !stream.CanWrite)
            throw new ArgumentException("a WAV file is written to a seekable stream", nameof(stream));
        return new WavWriter(stream, sampleRate, channels);
    }

    // PERF: called for every mixed block; converts through one reused buffer.
    public void Take(ReadOnlySpan<float> interleaved)
    {
        if (closed || Failure is not null)
            return;
        try
        {
            while (interleaved.Length > 0)
            {
                int n = Math.Min(interleaved.Length, ScratchSamples);
                for (int i = 0; i < n; i++)
                {
                    float scaled = MathF.Round(interleaved[i] * short.MaxValue);
                    if (scaled >= short.MaxValue || scaled <= -short.MaxValue)
                        ClippedSamples++;
                    short value = (short)Math.Clamp(scaled, -short.MaxValue, short.MaxValue);
                    BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(2 * i), value);
                }
                stream.Write(scratch, 0, 2 * n);
                dataBytes += 2 * n;
                interleaved = interleaved[n..];
            }
        }
        catch (IOException e)
        {
            Failure = e.Message;
        }
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        try
        {
            stream.Position = 0;
            WriteHeader();
            stream.Flush();
        }
        catch (IOException e)
        {
            Failure ??= e.Message;
        }
        finally
        {
            stream.Dispose();
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        int blockAlign = Channels * 2;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        stream.Write(h);
    }
}
