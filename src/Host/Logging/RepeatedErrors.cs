using System.Globalization;

namespace Citywing.Host.Logging;

/// <summary>
/// Keeps a fault that recurs every frame from flooding the log. The first occurrence of each
/// distinct exception (same source, type and stack) is logged whole; later ones are counted, and
/// the count is logged at most once per <see cref="IntervalSeconds"/> of the clock the caller
/// passes in, so that under a manual clock the log is the same on every run.
/// </summary>
public sealed class RepeatedErrors
{
    /// <summary>Shortest time between two count lines for the same exception.</summary>
    public const double IntervalSeconds = 1.0;

    // Clocks that add up frame times (1/60 s sixty times) land a hair short of a whole second.
    private const double ClockSlack = 1e-9;

    private readonly Log _log;
    private readonly Dictionary<string, Entry> _seen = new(StringComparer.Ordinal);
    private int _pendingEntries;

    public RepeatedErrors(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Logs or counts one exception raised by <paramref name="source"/>.</summary>
    /// <param name="source">Who raised it, e.g. "Player on \"Plane\""; part of what makes it distinct.</param>
    /// <param name="exception">What it threw.</param>
    /// <param name="nowSeconds">The caller's clock; it must never run backwards.</param>
    public void Report(string source, Exception exception, double nowSeconds)
    {
        var key = $"{source}\n{exception.GetType().FullName}\n{exception.StackTrace}";
        if (!_seen.TryGetValue(key, out var entry))
        {
            _seen.Add(key, new Entry(source, exception.GetType().Name, nowSeconds));
            _log.Error($"{source}: {exception}");
            return;
        }

        if (entry.Repeats++ == 0)
        {
            _pendingEntries++;
        }

        if (IsDue(entry, nowSeconds))
        {
            WriteCount(entry, nowSeconds);
        }
    }

    /// <summary>
    /// Logs the counts still waiting for their interval to pass; call it when the clock moved on
    /// (the end of a frame) or before the log closes with <paramref name="force"/>.
    /// </summary>
    public void Flush(double nowSeconds, bool force = false)
    {
        if (_pendingEntries == 0)
        {
            return;
        }

        foreach (var entry in _seen.Values)
        {
            if (entry.Repeats > 0 && (force || IsDue(entry, nowSeconds)))
            {
                WriteCount(entry, nowSeconds);
            }
        }
    }

    private static bool IsDue(Entry entry, double nowSeconds) => nowSeconds - entry.LastLineSeconds >= IntervalSeconds - ClockSlack;

    private void WriteCount(Entry entry, double nowSeconds)
    {
        var times = entry.Repeats == 1 ? "once more" : $"{entry.Repeats} more times";
        var seconds = (nowSeconds - entry.LastLineSeconds).ToString("0.0", CultureInfo.InvariantCulture);
        _log.Error($"{entry.Source}: the same {entry.TypeName} {times} in the last {seconds} s");
        entry.Repeats = 0;
        entry.LastLineSeconds = nowSeconds;
        _pendingEntries--;
    }

    private sealed class Entry(string source, string typeName, double firstSeconds)
    {
        public string Source { get; } = source;

        public string TypeName { get; } = typeName;

        public double LastLineSeconds { get; set; } = firstSeconds;

        public long Repeats { get; set; }
    }
}
