namespace Lanefire.Engine;

/// <summary>What became of the saved progress when the key-value store opened.</summary>
public enum StoreLoadOutcome
{
    /// <summary>Nothing was saved yet, or the store lives in memory.</summary>
    NoFile,

    Loaded,

    /// <summary>The file was damaged; it was moved aside and the store starts on defaults.</summary>
    SetAside,

    /// <summary>The file couldn't be read or was refused; it stays as it is, the store starts on defaults and never saves over it.</summary>
    LeftUntouched,

    /// <summary>A newer build wrote the file; it stays as it is, the store starts on defaults and never saves over it.</summary>
    NewerVersion,
}
