using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The start countdown's sounds. The clips are one, two, three and go, in that order.</summary>
public sealed class OneTwoThreeGOSound : Component
{
    public AudioSource? audioSource;

    public List<AudioClip> audioClip = new();

    protected override void FirstFrame() => audioSource = Get<AudioSource>() ?? Owner.Add<AudioSource>();

    public void PlayThree() => Play(2);

    public void PlayTwo() => Play(1);

    public void PlayOne() => Play(0);

    public void PlayGo() => Play(3);

    public void PlaySound() => Play(0);

    // Each beat cuts off the one before.
    private void Play(int index)
    {
        if (audioSource is null || (uint)index >= (uint)audioClip.Count)
            return;
        audioSource.Clip = audioClip[index];
        audioSource.Stop();
        audioSource.Play();
    }
}
