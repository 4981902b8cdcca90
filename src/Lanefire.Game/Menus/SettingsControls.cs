using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The settings panel's volume, fullscreen and window-size controls. Each opening shows what is
/// stored and how the window is now (fullscreen may have been switched with its key); each change
/// is stored and applied at once.
/// </summary>
public sealed class SettingsControls : Component
{
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicText;
    public Text? effectsText;
    public Toggle? fullscreenToggle;
    public Text? fullscreenText;

    /// <summary>Entry j stands for window size j of <see cref="WindowChoice.Sizes"/>.</summary>
    public Image?[] sizeImages = [];

    public Sprite? spriteSelected;
    public Sprite? spriteNotSelected;

    // Set while the panel shows what is stored, which mustn't store it again or click.
    private bool showing;

    protected override void Created()
    {
        if (musicSlider is not null)
            musicSlider.Changed += MusicChanged;
        if (effectsSlider is not null)
            effectsSlider.Changed += EffectsChanged;
        if (fullscreenToggle is not null)
            fullscreenToggle.Changed += FullscreenChanged;
    }

    protected override void Enabled()
    {
        var store = Engine.Store;
        showing = true;
        Show(musicSlider, musicText, SettingsSound.Music(store));
        Show(effectsSlider, effectsText, SettingsSound.Effects(store));
        showing = false;
        bool fullscreen = Engine.Screen.WantsFullscreen;
        fullscreenToggle?.SetQuietly(fullscreen);
        ShowFullscreen(fullscreen);
        Mark(ShownSize());
    }

    public void SetWindowSize(int index)
    {
        WindowChoice.SetSize(Engine, index);
        Mark(ShownSize());
        SettingsSound.Click();
    }

    // The stored choice, else the offered size the window already has.
    private int ShownSize()
    {
        int stored = WindowChoice.SizeIndex(Engine.Store);
        return stored >= 0 ? stored : Array.IndexOf(WindowChoice.Sizes, (Engine.Screen.Width, Engine.Screen.Height));
    }

    private void MusicChanged(float volume)
    {
        if (showing)
            return;
        SettingsSound.SetMusic(Engine.Store, volume);
        Percent(musicText, volume);
    }

    private void EffectsChanged(float volume)
    {
        if (showing)
            return;
        SettingsSound.SetEffects(Engine.Store, volume);
        Percent(effectsText, volume);
    }

    private void FullscreenChanged(bool on)
    {
        WindowChoice.SetFullscreen(Engine, on);
        ShowFullscreen(on);
        SettingsSound.Click();
    }

    private static void Show(Slider? slider, Text? text, float volume)
    {
        if (slider is not null)
            slider.Value = volume;
        Percent(text, volume);
    }

    private void ShowFullscreen(bool on)
    {
        if (fullscreenText is not null)
            fullscreenText.Value = on ? "ON" : "OFF";
    }

    private static void Percent(Text? text, float volume)
    {
        if (text is not null)
            text.Value = (int)MathF.Round(volume * 100f) + " %";
    }

    private void Mark(int chosen)
    {
        for (int j = 0; j < sizeImages.Length; j++)
            if (sizeImages[j] is { } image)
                image.Sprite = j == chosen ? spriteSelected : spriteNotSelected;
    }
}
