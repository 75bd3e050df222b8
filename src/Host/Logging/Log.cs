using System.Text;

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
/// The last lines stay readable in <see cref="Lines"/> for checks and reports. The file is
/// rotated when it passes 5 MB (the previous one is kept as "&lt;file&gt;.1"); a file that cannot be
/// opened or written costs one warning and the log carries on on the console alone.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Size at which the log file is set aside as "&lt;file&gt;.1" and a new one begun.</summary>
    public const long RotateAtBytes = 5L * 1024 * 1024;

    private const int KeptLines = 20_000;
    private readonly Queue<LogLine> _lines = new();
    private readonly TextWriter? _console;
    private readonly long _rotateAtBytes;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <param name="console">Where lines are echoed; null keeps the log quiet (tests).</param>
    /// <param name="filePath">The log file; null writes none.</param>
    public Log(TextWriter? console, string? filePath)
        : this(console, filePath, RotateAtBytes)
    {
    }

    internal Log(TextWriter? console, string? filePath, long rotateAtBytes)
    {
        _console = console;
        _rotateAtBytes = rotateAtBytes;
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (FilePath is not null)
        {
            try
            {
                if (Directory.Exists(FilePath))
                {
                    throw new IOException("it is a folder");
                }

                OpenFile(FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileFailed($"The log file \"{FilePath}\" cannot be opened ({e.Message}); logging to the console only.");
            }
        }
    }

    public string? FilePath { get; }

    /// <summary>True while lines also go to the log file.</summary>
    public bool WritesFile => _file is not null;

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
        WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}");
        LineWritten?.Invoke(line);
    }

    /// <summary>Pushes buffered lines to the file; the engine calls it at the end of each frame.</summary>
    public void Flush()
    {
        try
        {
            _file?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile(e);
        }
    }

    public void Dispose()
    {
        Flush();
        CloseFile();
    }

    private void OpenFile(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
    }

    private void WriteToFile(string text)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            var bytes = Encoding.UTF8.GetByteCount(text) + _file.NewLine.Length;
            if (_fileBytes > 0 && _fileBytes + bytes > _rotateAtBytes)
            {
                Rotate();
            }

            _file.WriteLine(text);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile(e);
        }
    }

    private void Rotate()
    {
        var path = FilePath!;
        CloseFile();
        File.Move(path, path + ".1", overwrite: true);
        OpenFile(path);
    }

    private void DropFile(Exception e)
    {
        try
        {
            CloseFile();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            // The buffered lines are lost with the file; the console still has them.
        }

        _file = null;
        FileFailed($"The log file \"{FilePath}\" cannot be written ({e.Message}); logging to the console only.");
    }

    private void FileFailed(string message)
    {
        _file = null;
        Write(LogLevel.Warning, message);
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        file?.Dispose();
    }
}
