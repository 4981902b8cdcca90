namespace Lanefire.Game;

/// <summary>The stored keys the session reads and writes beyond those <see cref="PlayerPrefsHandler"/> names.</summary>
public static class StoredKeys
{
    /// <summary>Index of the chosen vehicle in the racing kit's player-car list.</summary>
    public const string SelectedPlayerCarIndex = "SelectedPlayerCarIndex";

    /// <summary>Game mode: 0 one-way, 1 two-way, 2 time attack, 3 bomb.</summary>
    public const string SelectedModeIndex = "SelectedModeIndex";

    /// <summary>The player's last score in a one-way run, as a whole number.</summary>
    public const string BestScoreOneWay = "bestScoreOneWay";

    /// <summary>The best run score, truncated; raised by the run results.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Music volume, 0 (silent) to 1 (full); 1 when never stored. Set in the pause options and the settings.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Effects volume, 0 (silent) to 1 (full); 1 when never stored. Set in the pause options and the settings.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>Finished runs.</summary>
    public const string TotalPlayedCount = "TotalPlayedCount";

    /// <summary>The player-car handler's last score, truncated, stored when a level is won or the car's hit points run out.</summary>
    public const string bestScoreOneWay = "bestScoreOneWay";

    /// <summary>Best scores of the other modes, which nothing writes yet.</summary>
    public const string BestScoreTwoWay = "bestScoreTwoWay";

    public const string BestScoreTimeAttack = "bestScoreTimeAttack";

    public const string BestScoreBomb = "bestScoreBomb";

    /// <summary>The vehicle's object name followed by this: 1 when the player owns it.</summary>
    public const string OwnedSuffix = "Owned";
}
