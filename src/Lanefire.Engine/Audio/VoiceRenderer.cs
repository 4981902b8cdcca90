namespace Lanefire.Engine;

/// <summary>Adds one clip into a stereo block, resampled by linear interpolation.</summary>
internal static class VoiceRenderer
{
    private const float KneeStart = 0.75f;

    // Just under full scale, so even a crowded mix never reaches the largest 16-bit sample.
    private const float Ceiling = 0.98f;

    /// <summary>
    /// Mixes the clip from <paramref name="position"/> (in clip frames) into the interleaved block,
    /// ramping the gains across it so volume and pan changes don't click. False once a clip that
    /// doesn't loop has ended.
    /// </summary>
    public static bool Render(AudioClip clip, ref double position, double step, bool loop, Span<float> block,
        float fromLeft, float fromRight, float toLeft, float toRight)
    {
        float[] data = clip.Data;
        int frames = clip.FrameCount;
        if (frames == 0)
            return false;
        int n = block.Length / 2;
        float stepLeft = (toLeft - fromLeft) / n;
        float stepRight = (toRight - fromRight) / n;
        bool stereo = clip.Channels == 2;
        double pos = position;
        for (int f = 0; f < n; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            // A loop reads across its seam into the start so it joins without a click.
            int j = i + 1 < frames ? i + 1 : loop ? 0 : i;
            float left, right;
            if (stereo)
            {
                float a = data[2 * i], b = data[2 * j];
                left = a + (b - a) * frac;
                a = data[2 * i + 1];
                b = data[2 * j + 1];
                right = a + (b - a) * frac;
            }
            else
            {
                float a = data[i];
                left = right = a + (data[j] - a) * frac;
            }
            block[2 * f] += left * (fromLeft + stepLeft * f);
            block[2 * f + 1] += right * (fromRight + stepRight * f);
            pos += step;
            if (pos >= frames)
            {
                if (!loop)
                {
                    position = 0;
                    return false;
                }
                pos = Wrap(pos, frames);
            }
        }
        position = pos;
        return true;
    }

    /// <summary>Moves the position as <see cref="Render"/> would over <paramref name="frames"/> output frames, without sound.</summary>
    public static bool Skip(AudioClip clip, ref double position, double step, bool loop, int frames)
    {
        int length = clip.FrameCount;
        if (length == 0)
            return false;
        double pos = position + step * frames;
        if (pos >= length)
        {
            if (!loop)
            {
                position = 0;
                return false;
            }
            pos = Wrap(pos, length);
        }
        position = pos;
        return true;
    }

    /// <summary>Leaves quiet samples untouched and bends loud ones smoothly towards the ceiling so a crowded mix never wraps or clips.</summary>
    public static float SoftClip(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= KneeStart)
            return x;
        float bent = KneeStart + (Ceiling - KneeStart) * MathF.Tanh((magnitude - KneeStart) / (Ceiling - KneeStart));
        return x < 0f ? -bent : bent;
    }

    private static double Wrap(double pos, int length)
    {
        pos -= length;
        if (pos >= length)
            pos %= length;
        return pos;
    }
}
