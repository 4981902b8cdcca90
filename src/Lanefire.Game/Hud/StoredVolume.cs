using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A volume slider kept in a stored key (0 to 1, full by default): it shows the stored value and
/// writes every change back. The music slider also turns the gameplay music up or down at once.
/// </summary>
public sealed class StoredVolume : Component
{
    public string key = StoredKeys.SoundVolume;

    private Slider? slider;

    protected override void Created()
    {
        slider = Get<Slider>();
        if (slider is null)
            return;
        slider.Value = Math.Clamp(Engine.Store.GetFloat(key, 1f), 0f, 1f);
        slider.Changed += Store;
    }

    protected override void Destroyed()
    {
        if (slider is not null)
            slider.Changed -= Store;
    }

    // Stored and handed to the sound manager where the settings panel does it, so both sliders act alike.
    private void Store(float value)
    {
        if (key == StoredKeys.MusicVolume)
            SettingsSound.SetMusic(Engine.Store, value);
        else
            SettingsSound.SetEffects(Engine.Store, value);
        if (key == StoredKeys.MusicVolume && ZV_GamePlayHandler.Instance?.gameplaySoundtrack is { } music)
            music.Volume = ZV_GamePlayHandler.SoundtrackVolume * value;
    }
}
