using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The quality and steering choices of the settings panel. Each takes effect at once, is stored and
/// is shown by giving the chosen button's picture <see cref="spriteSelected"/> and the others
/// <see cref="spriteNotSelected"/>. The first time the panel opens it stores medium quality and
/// button steering if nothing was chosen before, then shows what is stored.
/// </summary>
public sealed class ZV_GraphicsLevel : Component
{
    public enum graphicsLevel { Low, Medium, High }

    public const int TouchSteering = 0;

    /// <summary>Entry j stands for quality level j.</summary>
    public Image?[] qualityImages = [];

    /// <summary>Entry j stands for steering control j.</summary>
    public Image?[] controllerImages = [];

    public Sprite? spriteSelected;
    public Sprite? spriteNotSelected;

    protected override void Created()
    {
        var store = Engine.Store;
        if (!store.HasKey(SettingsKeys.ControllerType))
            store.SetInt(SettingsKeys.ControllerType, TouchSteering);
        if (!store.HasKey(SettingsKeys.QualityLevel))
            store.SetInt(SettingsKeys.QualityLevel, (int)graphicsLevel.Medium);
        SetQualityLevel(store.GetInt(SettingsKeys.QualityLevel));
        SetControllerType(store.GetInt(SettingsKeys.ControllerType));
    }

    public void SetQualityLevel(int i)
    {
        i = QualityLevels.Checked(i, Log);
        Engine.Quality.Level = i;
        Engine.Store.SetInt(SettingsKeys.QualityLevel, i);
        Mark(qualityImages, i);
        SettingsSound.Click();
    }

    /// <summary>Stored only: the car that is driving keeps its steering, the next car to start takes the new one.</summary>
    public void SetControllerType(int i)
    {
        Engine.Store.SetInt(SettingsKeys.ControllerType, i);
        Mark(controllerImages, i);
        SettingsSound.Click();
    }

    public void Close() => Owner.SetActive(false);

    private void Mark(Image?[] images, int chosen)
    {
        for (int j = 0; j < images.Length; j++)
            if (images[j] is { } image)
                image.Sprite = j == chosen ? spriteSelected : spriteNotSelected;
    }
}
