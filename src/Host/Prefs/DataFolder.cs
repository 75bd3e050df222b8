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

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string homeDir)
    {
        var folder = string.IsNullOrWhiteSpace(overrideDir) ? DefaultFolder(environment, homeDir) : overrideDir;
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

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
