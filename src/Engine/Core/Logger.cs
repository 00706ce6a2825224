namespace CleanSlide.Engine.Core;

/// <summary>
/// The host's log. Every entry is kept in a bounded ring so tests can read it, and passed on to
/// <see cref="Written"/> (the console sink of the executable, for instance).
/// </summary>
public sealed class Logger
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>How many entries are kept for <see cref="Entries"/>; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every entry as it is written.</summary>
    public event Action<LogEntry>? Written;

    public void Message(string text) => Write(LogLevel.Message, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception with its stack, prefixed by what was running.</summary>
    public void Exception(Exception exception, string context)
        => Write(LogLevel.Error, $"{context}: {exception}");

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (_entries.Count >= Capacity) _entries.RemoveRange(0, _entries.Count - Capacity + 1);
        _entries.Add(entry);
        Written?.Invoke(entry);
    }

    public void Clear() => _entries.Clear();

    public bool Contains(string text) => _entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogEntry> OfLevel(LogLevel level) => _entries.Where(e => e.Level == level);
}
