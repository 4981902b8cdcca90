namespace Lanefire.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Text,
        LogLevel.Error => "error: " + Text,
        _ => Text,
    };
}

/// <summary>
/// The engine's log. Every line is kept (up to <see cref="Capacity"/>) so tests can read what the
/// game said, and handed to <see cref="Written"/> for the console or a file.
/// </summary>
public sealed class Log
{
    public const int Capacity = 10_000;

    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (gate)
        {
            if (entries.Count == Capacity)
                entries.RemoveRange(0, Capacity / 10);
            entries.Add(entry);
        }
        Written?.Invoke(entry);
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var e in entries)
                if ((level is null || e.Level == level) && e.Text.Contains(text, StringComparison.Ordinal))
                    return true;
        }
        return false;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
