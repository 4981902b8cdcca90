using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Where the settings meet the sound: the stored music and effects volumes, handed at once to the
/// app's sound manager when there is one, and the menu click.
/// </summary>
public static class SettingsSound
{
    public static float Music(KeyValueStore store) => Volume(store, SettingsKeys.MusicVolume);

    public static float Effects(KeyValueStore store) => Volume(store, SettingsKeys.SoundVolume);

    public static void SetMusic(KeyValueStore store, float volume)
    {
        volume = Clean(volume);
        store.SetFloat(SettingsKeys.MusicVolume, volume);
        SoundManager.instance?.SetMusicFx(volume);
    }

    public static void SetEffects(KeyValueStore store, float volume)
    {
        volume = Clean(volume);
        store.SetFloat(SettingsKeys.SoundVolume, volume);
        SoundManager.instance?.SetSoundFx(volume);
    }

    public static void Click() => SoundManager.PlayClick();

    private static float Volume(KeyValueStore store, string key) => Clean(store.GetFloat(key, 1f));

    private static float Clean(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
}
