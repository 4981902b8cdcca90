using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The stores' own click player, living and dying with its scene.</summary>
public sealed class SoundManagerStore : Component
{
    public AudioSource? btnSoundSource;

    public AudioClip? btnSoundClip;

    /// <summary>The click of buttons that start something.</summary>
    public AudioClip? btnSoundClip2;

    /// <summary>The store's music source; nothing here plays on it.</summary>
    public AudioSource? bgSoundSource;

    public void btnClickSound() => PlayOnce(btnSoundClip);

    public void btnGOSound() => PlayOnce(btnSoundClip2);

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
            btnSoundSource?.PlayOneShot(clip, 1f);
    }
}
