using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A random firing sound for the vehicle showcase; every clip of the list can be drawn.</summary>
public sealed class CarSelectionShootSound : Component
{
    public AudioSource? audioSource;

    public List<AudioClip> audioClip = new();

    protected override void FirstFrame() => audioSource = Get<AudioSource>() ?? Owner.Add<AudioSource>();

    public void PlaySound()
    {
        if (audioSource is null || audioClip.Count == 0)
            return;
        audioSource.Clip = audioClip[Engine.Random.Range(0, audioClip.Count)];
        audioSource.Stop();
        audioSource.Play();
    }
}
