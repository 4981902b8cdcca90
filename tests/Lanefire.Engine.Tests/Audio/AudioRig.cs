/*
 * Gives the audio tests a headless engine, clips of known level, and short ways to place sources
 * and a listener in the active scene. Nothing advances until Run ticks the engine; after that,
 * Last holds the levels of the newest block.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

/// <summary>A headless engine with helpers to start sources and run frames.</summary>
internal sealed class AudioRig
{
    /// <summary>
    /// One frame is 735 sample frames at 44100 Hz, a whole number, which keeps expected times
    /// exact.
    /// </summary>
    public const float Frame = 1f / 60f;

    public AudioRig(bool muted = false) =>
        Engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = muted });

    public GameEngine Engine { get; }

    public AudioSystem Audio => Engine.Audio;

    public AudioLevels Last => Engine.Audio.LastBlock;

    /// <summary>A mono clip holding one value throughout, so its RMS is that value.</summary>
    public static AudioClip Level(float seconds, float value = 0.5f)
    {
        // Rounding matters: a float product just below a whole number would lose a sample if it
        // were only cut off.
        var samples = new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)];
        Array.Fill(samples, value);
        return new AudioClip("level", samples);
    }

    public AudioSource Source(AudioClip? clip, Action<AudioSource>? setup = null, Vector3 at = default)
    {
        var source = Engine.ActiveScene.CreateObject("source", at).Add<AudioSource>(s =>
        {
            s.Clip = clip;
            // The setup runs after the clip is set, so it can override it.
            setup?.Invoke(s);
        });
        return source;
    }

    public AudioSource Play(AudioClip clip, Action<AudioSource>? setup = null, Vector3 at = default)
    {
        var source = Source(clip, setup, at);
        source.Play();
        return source;
    }

    public AudioListener Listener(Vector3 at, float yawDegrees = 0f)
    {
        var o = Engine.ActiveScene.CreateObject("camera", at);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return o.Add<AudioListener>();
    }

    public void Run(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++)
            Engine.Tick(delta);
    }
}
