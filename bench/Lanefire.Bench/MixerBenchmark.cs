using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One second of the mix in a gameplay-like moment: the driving music, the player's engine and
/// eight cars' engines around the listener at different revs, and both guns firing twelve shots a
/// second each, with a rocket every half second. Only the mixer runs: 60 updates of a sixtieth.
/// The share of a core the sound takes is the mean over one second.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private const int FramesPerSecond = 60;

    private readonly float[] stream = new float[4096];
    private GameEngine engine = null!;
    private AudioSource leftGun = null!, rightGun = null!, rockets = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1 });
        var scene = engine.ActiveScene;
        scene.CreateObject("Listener", new Vector3(0f, 3f, -6f)).Add<AudioListener>();
        Loop(scene, "Music", Vector3.Zero, Music.Gameplay, 0.35f, 1f, spatial: false);
        Loop(scene, "Player Engine", Vector3.Zero, SoundBank.PlayerEngine, 0.8f, 1.6f, spatial: true);
        for (int i = 0; i < 8; i++)
            Loop(scene, "Car " + i, new Vector3((i % 4 - 1.5f) * 3.6f, 0f, 10f + 14f * i), SoundBank.CivilianEngine(i), 1f, 1.2f + 0.05f * i, spatial: true);
        leftGun = Gun(scene, new Vector3(-0.55f, 1f, 2.3f));
        rightGun = Gun(scene, new Vector3(0.55f, 1f, 2.3f));
        rockets = Gun(scene, new Vector3(0f, 1.4f, 0.7f));
        // Warm up: every clip made, the one-shot list grown to its working size.
        MixOneSecond();
    }

    [Benchmark]
    public void MixOneSecond()
    {
        var audio = engine.Audio;
        for (int frame = 0; frame < FramesPerSecond; frame++)
        {
            // Twelve shots a second from each gun: one every five frames, the guns out of step.
            if (frame % 5 == 0)
                leftGun.PlayOneShot(WeaponSounds.Gunshot);
            if (frame % 5 == 2)
                rightGun.PlayOneShot(WeaponSounds.Gunshot);
            if (frame % 30 == 0)
                rockets.PlayOneShot(WeaponSounds.RocketLaunch);
            audio.Update(1f / FramesPerSecond);
            // What the sound device would take.
            while (audio.Read(stream) > 0)
            {
            }
        }
    }

    private static void Loop(Scene scene, string name, Vector3 at, AudioClip clip, float volume, float pitch, bool spatial)
    {
        var source = scene.CreateObject(name, at).Add<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Volume = volume;
            s.Pitch = pitch;
            s.SpatialBlend = spatial ? 1f : 0f;
            s.MinDistance = 2f;
            s.MaxDistance = 120f;
        });
        source.Play();
    }

    private static AudioSource Gun(Scene scene, Vector3 at) =>
        scene.CreateObject("Gun", at).Add<AudioSource>(s => { s.Volume = 0.6f; s.SpatialBlend = 1f; s.MinDistance = 6f; s.MaxDistance = 120f; });
}
