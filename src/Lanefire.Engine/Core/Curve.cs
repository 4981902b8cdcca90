namespace Lanefire.Engine;

/// <summary>
/// A value over time, set by keys and blended between them. Before the first key it holds the first
/// value and after the last the last; an empty curve is 0.
/// </summary>
/// <remarks>
/// The smooth blend is a cubic through the keys whose slopes keep each stretch between its two
/// values (monotone cubic interpolation), flat at the first and last key so the held ends join
/// without a kink.
/// </remarks>
public sealed class Curve
{
    private readonly List<CurveKey> keys = new();
    private float[] slopes = Array.Empty<float>();
    private bool slopesStale;

    public Curve(CurveBlend blend = CurveBlend.Smooth, params (float Time, float Value)[] keys)
    {
        Blend = blend;
        foreach (var (time, value) in keys)
            Add(time, value);
    }

    public CurveBlend Blend { get; set; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Adds a key, or moves the value of the key already at <paramref name="time"/>.</summary>
    public Curve Add(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(time), $"a curve key needs a finite time and value, not ({time}, {value})");
        int at = IndexAfter(time);
        if (at > 0 && keys[at - 1].Time == time)
            keys[at - 1] = new CurveKey(time, value);
        else
            keys.Insert(at, new CurveKey(time, value));
        slopesStale = true;
        return this;
    }

    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0)
            return 0f;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[n - 1].Time)
            return keys[n - 1].Value;
        int i = IndexAfter(time) - 1;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        if (Blend == CurveBlend.Linear)
            return a.Value + (b.Value - a.Value) * s;
        if (slopesStale)
            ComputeSlopes();
        // Cubic Hermite basis.
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value + (s3 - 2f * s2 + s) * span * slopes[i]
             + (-2f * s3 + 3f * s2) * b.Value + (s3 - s2) * span * slopes[i + 1];
    }

    /// <summary>The index of the first key later than <paramref name="time"/>.</summary>
    private int IndexAfter(float time)
    {
        int low = 0, high = keys.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (keys[mid].Time <= time)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    private void ComputeSlopes()
    {
        int n = keys.Count;
        if (slopes.Length < n)
            slopes = new float[Math.Max(n, slopes.Length * 2)];
        slopes[0] = 0f;
        slopes[n - 1] = 0f;
        for (int k = 1; k < n - 1; k++)
        {
            float before = keys[k].Time - keys[k - 1].Time, after = keys[k + 1].Time - keys[k].Time;
            float rise = (keys[k].Value - keys[k - 1].Value) / before;
            float next = (keys[k + 1].Value - keys[k].Value) / after;
            if (rise * next <= 0f)
            {
                slopes[k] = 0f;
                continue;
            }
            // A weighted harmonic mean of the two secants keeps the cubic within both stretches.
            float w1 = 2f * after + before, w2 = after + 2f * before;
            slopes[k] = (w1 + w2) / (w1 / rise + w2 / next);
        }
        slopesStale = false;
    }
}
