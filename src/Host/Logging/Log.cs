namespace Citywing.Host.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log as written.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The log sink: information, warning and error lines go to the console and to a log file.
/// The last lines stay readable in <see cref="Lines"/> for checks and reports.
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 20_000;
    private readonly Queue<LogLine> _lines = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    /// <param name="console">Where lines are echoed; null keeps the log quiet (tests).</param>
    /// <param name="filePath">The log file; null writes none.</param>
    public Log(TextWriter? console, string? filePath)
    {
        _console = console;
        FilePath = filePath;
        if (filePath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = false,
            };
        }
    }

    public string? FilePath { get; }

    /// <summary>Raised for every line, after it was written.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines => _lines;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string message)
    {
        foreach (var line in _lines)
        {
            if (line.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        if (_lines.Count == KeptLines)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
        _console?.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}");
        LineWritten?.Invoke(line);
    }

    /// <summary>Pushes buffered lines to the file; the engine calls it at the end of each frame.</summary>
    public void Flush() => _file?.Flush();

    public void Dispose()
    {
        _file?.Flush();
        _file?.Dispose();
        _file = null;
    }
}
