namespace Citywing.Host.Prefs;

/// <summary>
/// The advisory lock a running game holds on its data folder, so that a second game started on
/// the same folder knows to leave the store and the log alone. The lock is an exclusive lock on
/// "citywing.lock" in the folder; the operating system drops it when the process ends, however it
/// ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "citywing.lock";

    // What a refused exclusive lock reports as its HResult: the raw EWOULDBLOCK on Linux and on
    // macOS, a sharing violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        _stream = stream;
        IsOwner = stream is not null;
    }

    /// <summary>The data folder's full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// True when this process holds the lock; false when another game already did when it was
    /// taken, and this one must not write in the folder.
    /// </summary>
    public bool IsOwner { get; }

    /// <summary>
    /// Takes the lock on an existing folder. A lock held by another process is not an error: the
    /// result's <see cref="IsOwner"/> is false.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be created or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, stream);
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            return new DataFolderLock(folder, null);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
