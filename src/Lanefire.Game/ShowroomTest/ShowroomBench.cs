using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The showroom test's chooser: which car stands on the turntable and whether the settings card is
/// open, both kept in the store so a restart comes back to the same view.
/// </summary>
public sealed class ShowroomBench : Component
{
    public const string CarKey = "ShowroomTestCar";
    public const string SettingsOpenKey = "ShowroomTestSettings";

    public SceneObject?[] cars = [];
    public SceneObject? settingsPanel;

    /// <summary>The showroom's own buttons, hidden while the settings card is open.</summary>
    public SceneObject? showroomControls;

    protected override void FirstFrame()
    {
        var store = Engine.Store;
        int chosen = store.GetInt(CarKey, 0);
        if (chosen < 0 || chosen >= cars.Length)
        {
            Log.Warning($"Stored showroom car {chosen} isn't one of the {cars.Length}; showing the first");
            chosen = 0;
        }
        ShowOnly(chosen);
        ShowSettings(store.GetInt(SettingsOpenKey, 1) == 1);
    }

    public void NextCar() => Step(1);

    public void PreviousCar() => Step(-1);

    public void OpenSettings() => SetSettingsOpen(true);

    public void CloseSettings() => SetSettingsOpen(false);

    private void SetSettingsOpen(bool open)
    {
        Engine.Store.SetInt(SettingsOpenKey, open ? 1 : 0);
        ShowSettings(open);
        SettingsSound.Click();
    }

    private void ShowSettings(bool open)
    {
        settingsPanel?.SetActive(open);
        showroomControls?.SetActive(!open);
    }

    private void Step(int by)
    {
        if (cars.Length == 0)
            return;
        int next = ((Engine.Store.GetInt(CarKey, 0) + by) % cars.Length + cars.Length) % cars.Length;
        Engine.Store.SetInt(CarKey, next);
        ShowOnly(next);
        SettingsSound.Click();
    }

    private void ShowOnly(int chosen)
    {
        for (int i = 0; i < cars.Length; i++)
            cars[i]?.SetActive(i == chosen);
    }
}
