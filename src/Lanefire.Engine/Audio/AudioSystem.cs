namespace Lanefire.Engine;

/// <summary>
/// The engine's sound: the listener's volume and pause, and a software mix of every playing source.
/// Playback follows frame time rather than a device, so what plays and when it ends is the same
/// headless; the desktop host takes the mixed stream through <see cref="Read"/>.
/// </summary>
public sealed class AudioSystem
{
    private const int Rate = 44100;
    private const int ChunkFrames = 4096;
    private const int MaxOneShots = 128;

    private readonly ComponentSet<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly float[] chunk = new float[ChunkFrames * 2];
    // About a quarter of a second; what nobody reads is dropped oldest first.
    private readonly SampleRing buffer = new(Rate / 4 * 2);
    private OneShotVoice[] oneShots = new OneShotVoice[32];
    private int oneShotCount;
    private double elapsed;
    private float listenerVolume = 1f;

    internal AudioSystem(bool muted) => Muted = muted;

    public int SampleRate => Rate;

    public int Channels => 2;

    /// <summary>Multiplies every source that doesn't ignore the listener's volume.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Holds every source that doesn't ignore the listener's pause; they resume where they were.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The stream is silence, but everything keeps playing on schedule.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// Every source but the interface's (<see cref="AudioSource.IsInterfaceSound"/>) is held where it
    /// is, whatever it ignores, so a paused game is silent apart from its menu.
    /// </summary>
    public bool IsGameplayPaused { get; private set; }

    /// <summary>Receives every mixed block as the player hears it, after muting and the limiter.</summary>
    public IAudioTap? Tap { get; set; }

    /// <summary>The listener 3D sources are heard by; null plays them as 2D.</summary>
    public AudioListener? Listener => listeners.Count == 0 ? null : listeners[^1];

    /// <summary>Stereo frames mixed since the engine started.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Stereo frames mixed and not yet taken by <see cref="Read"/>.</summary>
    public int BufferedFrames => buffer.Count / 2;

    /// <summary>Loudness of what the last frame mixed.</summary>
    public AudioLevels LastBlock { get; private set; }

    /// <summary>Voices being mixed: playing main clips and one-shots, held ones included.</summary>
    public int VoiceCount
    {
        get
        {
            int n = oneShotCount;
            for (int i = 0; i < sources.Count; i++)
                if (sources[i].IsPlaying)
                    n++;
            return n;
        }
    }

    /// <summary>Holds all gameplay sound, music included, until <see cref="ResumeGameplayAudio"/>; the interface's sounds play on.</summary>
    public void PauseGameplayAudio() => IsGameplayPaused = true;

    /// <summary>Lets the sound held by <see cref="PauseGameplayAudio"/> go on where it stopped.</summary>
    public void ResumeGameplayAudio() => IsGameplayPaused = false;

    /// <summary>Takes up to <paramref name="destination"/>.Length interleaved stereo samples, oldest first; returns how many.</summary>
    public int Read(Span<float> destination) => buffer.Read(destination[..(destination.Length & ~1)]);

    internal void AddSource(AudioSource source) => sources.Add(source);

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        if (oneShotCount == oneShots.Length)
        {
            if (oneShots.Length < MaxOneShots)
                Array.Resize(ref oneShots, oneShots.Length * 2);
            else
                RemoveOneShot(FurthestOneShot());
        }
        source.UpdateGains(Listener, listenerVolume);
        oneShots[oneShotCount++] = new OneShotVoice
        {
            Source = source,
            Clip = clip,
            Scale = scale,
            LastLeft = source.TargetLeft * scale,
            LastRight = source.TargetRight * scale,
        };
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (ReferenceEquals(oneShots[i].Source, source))
                RemoveOneShot(i);
    }

    internal bool HasOneShots(AudioSource source)
    {
        for (int i = 0; i < oneShotCount; i++)
            if (ReferenceEquals(oneShots[i].Source, source))
                return true;
        return false;
    }

    internal void Update(float realDelta)
    {
        if (float.IsFinite(realDelta) && realDelta > 0f)
            elapsed += realDelta;
        // Frames follow the running total, so uneven frames still add up to exactly the rate per second.
        long due = (long)Math.Round(elapsed * Rate);
        long frames = due - FramesMixed;
        FramesMixed = due;

        var listener = Listener;
        for (int i = 0; i < sources.Count; i++)
            sources[i].UpdateGains(listener, listenerVolume);

        double sumLeft = 0, sumRight = 0;
        float peak = 0f;
        for (long done = 0; done < frames; done += ChunkFrames)
        {
            int n = (int)Math.Min(ChunkFrames, frames - done);
            var block = chunk.AsSpan(0, n * 2);
            block.Clear();
            MixSources(block, n);
            MixOneShots(block, n);
            if (!Muted)
                Finish(block, ref sumLeft, ref sumRight, ref peak);
            buffer.Write(block);
            Tap?.Take(block);
        }
        LastBlock = frames <= 0 || Muted
            ? new AudioLevels((int)Math.Max(0, frames), 0f, 0f, 0f)
            : new AudioLevels((int)frames, peak, (float)Math.Sqrt(sumLeft / frames), (float)Math.Sqrt(sumRight / frames));
    }

    private void MixSources(Span<float> block, int frames)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying || Held(s))
                continue;
            var clip = s.Clip!;
            bool going = Play(clip, ref s.Cursor, s.Pitch, s.Loop, block, frames,
                s.LastLeft, s.LastRight, s.TargetLeft, s.TargetRight);
            s.LastLeft = s.TargetLeft;
            s.LastRight = s.TargetRight;
            if (!going)
                s.Ended();
        }
    }

    private void MixOneShots(Span<float> block, int frames)
    {
        for (int i = 0; i < oneShotCount; i++)
        {
            ref var v = ref oneShots[i];
            var s = v.Source;
            if (s.IsPausedByCall || Held(s))
                continue;
            float left = s.TargetLeft * v.Scale, right = s.TargetRight * v.Scale;
            bool going = Play(v.Clip, ref v.Position, s.Pitch, false, block, frames, v.LastLeft, v.LastRight, left, right);
            v.LastLeft = left;
            v.LastRight = right;
            if (!going)
                RemoveOneShot(i--);
        }
    }

    private bool Play(AudioClip clip, ref double position, float pitch, bool loop, Span<float> block, int frames,
        float fromLeft, float fromRight, float toLeft, float toRight)
    {
        double step = pitch * (double)clip.SampleRate / Rate;
        bool silent = Muted || (fromLeft == 0f && fromRight == 0f && toLeft == 0f && toRight == 0f);
        return silent
            ? VoiceRenderer.Skip(clip, ref position, step, loop, frames)
            : VoiceRenderer.Render(clip, ref position, step, loop, block, fromLeft, fromRight, toLeft, toRight);
    }

    private bool Held(AudioSource source) =>
        (ListenerPaused && !source.IgnoreListenerPause) || (IsGameplayPaused && !source.IsInterfaceSound);

    private static void Finish(Span<float> block, ref double sumLeft, ref double sumRight, ref float peak)
    {
        for (int i = 0; i < block.Length; i += 2)
        {
            float left = VoiceRenderer.SoftClip(block[i]);
            float right = VoiceRenderer.SoftClip(block[i + 1]);
            block[i] = left;
            block[i + 1] = right;
            sumLeft += left * left;
            sumRight += right * right;
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(left), MathF.Abs(right)));
        }
    }

    private int FurthestOneShot()
    {
        int best = 0;
        double bestDone = -1;
        for (int i = 0; i < oneShotCount; i++)
        {
            ref var v = ref oneShots[i];
            double done = v.Clip.FrameCount == 0 ? 1 : v.Position / v.Clip.FrameCount;
            if (done > bestDone)
            {
                best = i;
                bestDone = done;
            }
        }
        return best;
    }

    private void RemoveOneShot(int index)
    {
        oneShots[index] = oneShots[--oneShotCount];
        oneShots[oneShotCount] = default;
    }
}
