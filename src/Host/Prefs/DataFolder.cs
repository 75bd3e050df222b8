namespace Citywing.Host.Prefs;

/// <summary>Where the game keeps its files between runs (preferences, log).</summary>
public static class DataFolder
{
    public const string AppFolderName = "citywing";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> when given (the
    /// --data-dir option), else $XDG_DATA_HOME/citywing, else ~/.local/share/citywing.
    /// </summary>
    /// <returns>The folder's full path.</returns>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves and creates the data folder and takes its lock. On failure <paramref name="error"/>
    /// is one line naming the folder and the cause (a file in its place, no permission, a folder
    /// that cannot hold files such as /proc).
    /// </summary>
    /// <returns>True with the held (or, when another game owns the folder, not held) lock.</returns>
    public static bool TryOpen(string? overrideDir, [NotNullWhen(true)] out DataFolderLock? folderLock, [NotNullWhen(false)] out string? error) =>
        TryOpen(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), out folderLock, out error);

    internal static bool TryOpen(string? overrideDir, Func<string, string?> environment, string homeDir,
        [NotNullWhen(true)] out DataFolderLock? folderLock, [NotNullWhen(false)] out string? error)
    {
        folderLock = null;
        error = null;
        var folder = overrideDir ?? "";
        try
        {
            folder = string.IsNullOrWhiteSpace(overrideDir) ? DefaultFolder(environment, homeDir) : overrideDir;
            folder = Path.GetFullPath(folder);
            if (FileInTheWay(folder) is { } file)
            {
                error = file == folder
                    ? $"the data folder \"{folder}\" cannot be used: it is a file, not a folder"
                    : $"the data folder \"{folder}\" cannot be used: \"{file}\" is a file, not a folder";
                return false;
            }

            Directory.CreateDirectory(folder);
            folderLock = DataFolderLock.Take(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException
                                      or NotSupportedException)
        {
            error = $"the data folder \"{folder}\" cannot be used: {Cause(e)}";
            return false;
        }
    }

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string homeDir)
    {
        var folder = string.IsNullOrWhiteSpace(overrideDir) ? DefaultFolder(environment, homeDir) : overrideDir;
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder itself or its nearest existing parent when that is a file.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                return null;
            }

            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static string Cause(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write in it",
        // Folders such as /proc exist but refuse new files, which reads as "not found".
        FileNotFoundException or DirectoryNotFoundException => "files cannot be created in it",
        _ => e.Message,
    };

    private static string DefaultFolder(Func<string, string?> environment, string homeDir)
    {
        // The XDG base-directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(homeDir))
        {
            throw new InvalidOperationException("No home folder is known and XDG_DATA_HOME is not set; pass --data-dir.");
        }

        return Path.Combine(homeDir, ".local", "share", AppFolderName);
    }
}
