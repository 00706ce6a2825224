using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Saves a host's preferences when the frame ends or the game asks. A failing save (a full disk, a
/// folder turned read-only) is logged once with its reason, again only when the reason changes, and
/// its recovery once; meanwhile each next try waits a back-off that doubles from
/// <see cref="FirstRetryDelay"/> to <see cref="MaxRetryDelay"/> seconds. The unsaved values stay
/// pending in the store, so the try that succeeds writes them all.
/// </summary>
internal sealed class PreferenceSaver
{
    /// <summary>Real seconds before the first try after a failure.</summary>
    public const double FirstRetryDelay = 1;

    /// <summary>The longest wait between two tries, in real seconds.</summary>
    public const double MaxRetryDelay = 60;

    private readonly Logger _log;

    // The reason of the last failed save; null while saves succeed.
    private string? _failure;
    private int _failedTries;
    private double _retryDelay;
    private double _nextTry;

    public PreferenceSaver(Logger log) => _log = log;

    /// <summary>
    /// Flushes the store unless a failure's back-off is still running at <paramref name="now"/>
    /// (real seconds since start); <paramref name="force"/> tries anyway (the last save at shutdown).
    /// </summary>
    public void Save(IPreferenceStore store, double now, bool force = false)
    {
        if (_failure is not null && !force && now < _nextTry) return;
        try
        {
            store.Flush();
        }
        catch (Exception e)
        {
            Failed(e, now);
            return;
        }
        if (_failure is null) return;
        _log.Message($"Saving preferences: saved again after {_failedTries} failed {(_failedTries == 1 ? "try" : "tries")}");
        _failure = null;
        _failedTries = 0;
    }

    private void Failed(Exception e, double now)
    {
        // A file error says enough in its message; anything else is a fault worth its stack, once.
        var reason = e is IOException or UnauthorizedAccessException ? e.Message : e.ToString();
        _retryDelay = _failure is null ? FirstRetryDelay : Math.Min(_retryDelay * 2, MaxRetryDelay);
        _nextTry = now + _retryDelay;
        _failedTries++;
        if (reason != _failure) _log.Error($"Saving preferences: {reason} (the changes are kept and saved at a later try)");
        _failure = reason;
    }
}
