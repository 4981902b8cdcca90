using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Puts the settings of an earlier run back when the game starts: quality, fullscreen and window size.</summary>
/// <remarks>The volumes come back with the sound manager, which reads them when it is made.</remarks>
public static class StoredSettings
{
    public static void Apply(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Store.HasKey(SettingsKeys.QualityLevel))
            engine.Quality.Level = QualityLevels.Checked(engine.Store.GetInt(SettingsKeys.QualityLevel), engine.Log);
        WindowChoice.ApplyStored(engine);
    }
}
