using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib;

/// <summary>
/// raylib's own log level, which raylib can set but not report: kept here so a call that must be
/// quieter for a moment can put the level back as it was.
/// </summary>
internal static class RaylibLog
{
    // raylib's level before anyone sets one.
    private static TraceLogLevel _level = TraceLogLevel.Info;

    public static TraceLogLevel Level
    {
        get => _level;
        set
        {
            _level = value;
            RL.SetTraceLogLevel(value);
        }
    }

    /// <summary>Raises the level to <paramref name="level"/> until the returned scope ends.</summary>
    public static Scope AtLeast(TraceLogLevel level)
    {
        var before = _level;
        if (level > before)
        {
            RL.SetTraceLogLevel(level);
        }

        return new Scope(before);
    }

    public readonly struct Scope(TraceLogLevel before) : IDisposable
    {
        public void Dispose() => RL.SetTraceLogLevel(before);
    }
}
