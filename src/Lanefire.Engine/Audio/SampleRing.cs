/*
 * Keeps samples in a circular array, where start marks the oldest and count says how many follow
 * it. Write appends after the newest and Read consumes from the oldest, each splitting its copy in
 * two where the run crosses the array's end.
 */
namespace Lanefire.Engine;

/// <summary>A fixed ring of interleaved samples; writing past its size drops the oldest.</summary>
internal sealed class SampleRing
{
    private readonly float[] data;
    private int start;
    private int count;

    public SampleRing(int capacity) => data = new float[capacity];

    public int Capacity => data.Length;

    public int Count => count;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= data.Length)
        {
            samples[^data.Length..].CopyTo(data);
            start = 0;
            count = data.Length;
            return;
        }
        // With capacity 8, count 6 and 4 new samples, overflow is 2: start moves on by 2 and count
        // drops to 4, leaving exactly enough room.
        int overflow = count + samples.Length - data.Length;
        if (overflow > 0)
        {
            start = (start + overflow) % data.Length;
            count -= overflow;
        }
        int end = (start + count) % data.Length;
        int first = Math.Min(samples.Length, data.Length - end);
        samples[..first].CopyTo(data.AsSpan(end));
        samples[first..].CopyTo(data);
        count += samples.Length;
    }

    public int Read(Span<float> destination)
    {
        // A short ring gives a short read; the rest of the destination is left untouched.
        int n = Math.Min(destination.Length, count);
        int first = Math.Min(n, data.Length - start);
        data.AsSpan(start, first).CopyTo(destination);
        data.AsSpan(0, n - first).CopyTo(destination[first..]);
        start = (start + n) % data.Length;
        count -= n;
        return n;
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }
}
