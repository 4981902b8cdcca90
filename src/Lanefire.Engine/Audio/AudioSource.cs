using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Plays a clip from its object's position. The main clip is controlled by <see cref="Play"/>,
/// <see cref="Pause"/> and <see cref="Stop"/>; <see cref="PlayOneShot"/> adds overlapping voices that
/// share the source's volume, pitch and position. Disabling the source or deactivating its object
/// stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private const float Sqrt2 = 1.41421356f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private bool playing;
    private bool paused;
    private bool cued;
    private bool live;

    // Read and moved by the mixer each frame; kept as fields so it can advance them by reference.
    internal double Cursor;
    internal float LastLeft;
    internal float LastRight;

    /// <summary>Changing the clip stops the old one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed: 2 plays twice as fast and an octave up.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    public const float MinPitch = 0.01f;

    public const float MaxPitch = 16f;

    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Silent, but still playing and advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>Keeps playing while the listener is paused, e.g. for interface sounds and pause-menu music.</summary>
    public bool IgnoreListenerPause { get; set; }

    public bool IgnoreListenerVolume { get; set; }

    /// <summary>A menu or button sound: it plays on through <see cref="AudioSystem.PauseGameplayAudio"/>.</summary>
    public bool IsInterfaceSound { get; set; }

    /// <summary>0 is heard flat in both ears; 1 fades with distance and pans by direction from the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance a 3D source plays at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>The fade from full volume reaches silence here, linearly.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>
    /// The main clip is playing: also while the listener's pause holds it; not once stopped, paused,
    /// or ended. One-shots don't count.
    /// </summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>
    /// The main clip or any of this source's one-shots is playing. As with <see cref="IsPlaying"/>,
    /// a source held by the listener's pause counts and one paused by <see cref="Pause"/> doesn't.
    /// </summary>
    public bool IsAnyVoicePlaying => IsPlaying || (live && !paused && Engine.Audio.HasOneShots(this));

    /// <summary>
    /// Position in the clip in seconds.
    /// Set while stopped, it is where the next <see cref="Play"/> starts.
    /// </summary>
    [NotCopied]
    public float PlaybackTime
    {
        get => clip is null ? 0f : (float)(Cursor / clip.SampleRate);
        set
        {
            if (clip is null || clip.FrameCount == 0 || !float.IsFinite(value))
                return;
            Cursor = Math.Clamp(value * (double)clip.SampleRate, 0.0, clip.FrameCount - 1e-6);
            cued = !playing;
        }
    }

    /// <summary>The left and right gains worked out for this frame's mix.</summary>
    internal float TargetLeft { get; private set; }

    internal float TargetRight { get; private set; }

    internal bool IsPausedByCall => paused;

    /// <summary>
    /// Starts the clip from the beginning, or from a <see cref="PlaybackTime"/> set while stopped; a
    /// paused clip goes on where it stopped, with its one-shots. Does nothing on a source that isn't live.
    /// </summary>
    public void Play()
    {
        if (clip is null || !live)
            return;
        if (playing && paused)
        {
            paused = false;
            return;
        }
        if (!cued)
            Cursor = 0;
        cued = false;
        playing = true;
        paused = false;
        // Start at the right gain at once so attacks stay sharp.
        UpdateGains(Engine.Audio.Listener, Engine.Audio.ListenerVolume);
        LastLeft = TargetLeft;
        LastRight = TargetRight;
    }

    /// <summary>Ends the main clip and this source's one-shots.</summary>
    public void Stop()
    {
        StopMain();
        if (live)
            Engine.Audio.StopOneShots(this);
    }

    /// <summary>Holds the main clip and this source's one-shots where they are, until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>Plays the clip over whatever the source is playing; it ends on its own, or with <see cref="Stop"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !live || !(volumeScale > 0f))
            return;
        Engine.Audio.StartOneShot(this, clip, volumeScale);
    }

    protected override void Enabled()
    {
        live = true;
        Engine.Audio.AddSource(this);
        if (PlayOnEnable)
            Play();
    }

    protected override void Disabled()
    {
        Stop();
        live = false;
        Engine.Audio.RemoveSource(this);
    }

    internal void Ended()
    {
        playing = false;
        paused = false;
        Cursor = 0;
    }

    internal void UpdateGains(AudioListener? listener, float listenerVolume)
    {
        float gain = Mute ? 0f : volume * (IgnoreListenerVolume ? 1f : listenerVolume);
        float left = gain, right = gain;
        if (listener is not null && spatialBlend > 0f && gain > 0f)
        {
            var offset = Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
            // Equal power, scaled so a source straight ahead matches the same source in 2D.
            float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
            float fade = Fade(distance);
            left = gain * (1f - spatialBlend + spatialBlend * fade * Sqrt2 * MathF.Cos(angle));
            right = gain * (1f - spatialBlend + spatialBlend * fade * Sqrt2 * MathF.Sin(angle));
        }
        TargetLeft = left;
        TargetRight = right;
    }

    private float Fade(float distance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    private void StopMain()
    {
        playing = false;
        paused = false;
        cued = false;
        Cursor = 0;
    }
}
