using System.Globalization;

namespace Lanefire.Engine;

/// <summary>
/// Flat keys mapping to an int, a float or a string, kept in one JSON file in the data folder.
/// Writes change memory at once; the file follows on <see cref="Save"/> and <see cref="AutoSave"/>.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>A store file larger than this is refused unread; the game's own keys come to a few kilobytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    private const string KeptAsItIs = "It is left as it is; this run plays on defaults and won't save over it.";

    private KeyValueFile values = new();
    private readonly string? tempPath;

    // Set when the file on disk holds saved data this run can't use and mustn't destroy.
    private bool saveRefused;
    private string? lastSaveFailure;

    // The real time the autosave interval counts from; null until the first AutoSave call after a
    // load or a save, since only AutoSave sees the clock.
    private double? intervalStart;
    private double autoSaveInterval = 5;

    private KeyValueStore(string? filePath, Log log)
    {
        FilePath = filePath;
        tempPath = filePath is null ? null : filePath + ".tmp";
        Log = log;
    }

    public Log Log { get; }

    /// <summary>The store's file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>What became of the saved progress when the store opened.</summary>
    public StoreLoadOutcome LoadOutcome { get; private set; }

    /// <summary>True when memory holds changes the file does not.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Seconds of real time between automatic saves of a dirty store.</summary>
    public double AutoSaveInterval
    {
        get => autoSaveInterval;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The interval must be a finite number of seconds, zero or more.");
            autoSaveInterval = value;
        }
    }

    /// <summary>Called after the temp file is written and before it replaces the store file.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>Opens the temp file a save writes; a test puts a failing disk here.</summary>
    internal Func<string, FileStream> CreateTempFile { get; set; } =
        path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public static KeyValueStore InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new KeyValueStore(null, log);
    }

    /// <summary>Opens the store kept in <see cref="FileName"/> in <paramref name="dataFolder"/>.</summary>
    public static KeyValueStore Open(string dataFolder, Log log) => Open(dataFolder, log, SmallFile.Read);

    /// <param name="read">Reads a whole file up to a size, null when there is none; a test puts an unreadable file here.</param>
    internal static KeyValueStore Open(string dataFolder, Log log, Func<string, long, byte[]?> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        var store = new KeyValueStore(path, log);
        store.Load(folder, path, path + ".tmp", read);
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Floats.Remove(key);
        values.Strings.Remove(key);
        values.Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Ints.Remove(key);
        values.Strings.Remove(key);
        values.Floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values.Ints.Remove(key);
        values.Floats.Remove(key);
        values.Strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Non-short-circuit: a key lives in one group, but every group is cleared of it.
        if (values.Ints.Remove(key) | values.Floats.Remove(key) | values.Strings.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values = new KeyValueFile();
        IsDirty = true;
    }

    /// <summary>Saves only when there are changes; returns whether the file is up to date.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    /// <summary>Called every frame with the real time; saves a dirty store once the interval has passed.</summary>
    public void AutoSave(double realSeconds)
    {
        intervalStart ??= realSeconds;
        if (!IsDirty || realSeconds - intervalStart.Value < autoSaveInterval)
            return;
        Save();
        // Counted from the attempt, so a failing disk is retried once per interval, not every frame.
        intervalStart = realSeconds;
    }

    /// <summary>
    /// Writes the store atomically. Returns whether the file now holds every value; a failure is
    /// logged, leaves the store dirty and never throws.
    /// </summary>
    public bool Save()
    {
        intervalStart = null;
        if (FilePath is null || tempPath is null)
            return false;
        // Said once, when the store opened.
        if (saveRefused)
            return false;

        try
        {
            var bytes = values.ToUtf8();
            using (var stream = CreateTempFile(tempPath))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tempPath, FilePath, overwrite: true);
        }
        // .NET reports a write past the system's file size limit as a length out of range.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            RemovePartialSave(tempPath);
            var reason = e is ArgumentOutOfRangeException ? "the file would be larger than the system allows." : e.Message;
            // A disk that stays full fails every retry the same way; that is said once.
            if (reason != lastSaveFailure)
                Log.Error($"Could not save preferences to {FilePath}: {reason} The changes are kept in memory and saving will be retried.");
            lastSaveFailure = reason;
            return false;
        }

        lastSaveFailure = null;
        IsDirty = false;
        return true;
    }

    private void Load(string folder, string path, string temp, Func<string, long, byte[]?> read)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the data folder {folder}: {e.Message} Preferences start on defaults.");
        }

        RemoveUnfinishedSave(temp);

        byte[]? bytes;
        try
        {
            bytes = read(path, MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            LeaveUntouched(StoreLoadOutcome.LeftUntouched, $"The saved data in {path} is not read: {e.Message}.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveUntouched(StoreLoadOutcome.LeftUntouched, $"The saved data in {path} can't be read ({Reason(e.Message)}).");
            return;
        }
        if (bytes is null)
            return;

        if (KeyValueFile.VersionOf(bytes) is { } version && version > KeyValueFile.CurrentVersion)
        {
            LeaveUntouched(StoreLoadOutcome.NewerVersion,
                $"The saved data in {path} was written by a newer version of the game (format {version}; this one reads {KeyValueFile.CurrentVersion}).");
            return;
        }

        try
        {
            values = KeyValueFile.Parse(bytes);
            LoadOutcome = StoreLoadOutcome.Loaded;
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
        }
    }

    private void LeaveUntouched(StoreLoadOutcome outcome, string what)
    {
        LoadOutcome = outcome;
        saveRefused = true;
        Log.Warning($"{what} {KeptAsItIs}");
    }

    // Messages from .NET end in a full stop; ours go inside brackets mid-sentence.
    private static string Reason(string message) => message.TrimEnd().TrimEnd('.');

    private void RemovePartialSave(string temp)
    {
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start removes it before loading.
        }
    }

    // A temp file left behind means a save was cut short before its rename, so the store file
    // still holds the last complete save.
    private void RemoveUnfinishedSave(string temp)
    {
        if (!File.Exists(temp))
            return;
        try
        {
            File.Delete(temp);
            Log.Info($"Removed an unfinished save, {temp}; loading the last complete one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished save {temp}: {e.Message}");
        }
    }

    private void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";

        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveUntouched(StoreLoadOutcome.LeftUntouched, $"The saved data in {path} could not be read ({Reason(reason)}) and could not be moved aside ({Reason(e.Message)}).");
            return;
        }

        LoadOutcome = StoreLoadOutcome.SetAside;
        Log.Warning($"The saved data in {path} could not be read ({Reason(reason)}). It was moved to {aside} and the game starts on defaults.");
    }
}
