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
/// game said, and handed to <see cref="Written"/> for the console or a file. Lines written while
/// nobody listens, such as those of the engine's own start-up, go to the next listener that attaches.
/// </summary>
public sealed class Log
{
    public const int Capacity = 10_000;

    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private Action<LogEntry>? written;

    // How many of the newest kept lines were written while nobody listened.
    private int unheard;

    public event Action<LogEntry>? Written
    {
        add
        {
            List<LogEntry> backlog;
            lock (gate)
            {
                backlog = entries.GetRange(entries.Count - unheard, unheard);
                unheard = 0;
                written += value;
            }
            foreach (var entry in backlog)
                value?.Invoke(entry);
        }
        remove
        {
            lock (gate) written -= value;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        Action<LogEntry>? listeners;
        lock (gate)
        {
            if (entries.Count == Capacity)
            {
                entries.RemoveRange(0, Capacity / 10);
                unheard = Math.Min(unheard, entries.Count);
            }
            entries.Add(entry);
            listeners = written;
            if (listeners is null)
                unheard++;
        }
        listeners?.Invoke(entry);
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
        lock (gate)
        {
            entries.Clear();
            unheard = 0;
        }
    }
}
