using System.Diagnostics.CodeAnalysis;

namespace Citywing.Game.Cli;

/// <summary>
/// Checks, before the window opens, that the screenshot can be written where it was asked for,
/// so a typo in the path fails at once instead of after the run.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Creates the file's folder if needed; on failure <paramref name="error"/> is one line.</summary>
    public static bool TryPrepare(string path, [NotNullWhen(false)] out string? error)
    {
        error = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--screenshot cannot write to \"{path}\": {e.Message}";
            return false;
        }

        if (Directory.Exists(full))
        {
            error = $"--screenshot cannot write to \"{full}\": it is a folder";
            return false;
        }

        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder))
        {
            return true;
        }

        try
        {
            if (File.Exists(folder))
            {
                error = $"--screenshot cannot write to \"{full}\": \"{folder}\" is a file, not a folder";
                return false;
            }

            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--screenshot cannot write to \"{full}\": the folder \"{folder}\" cannot be created ({e.Message})";
            return false;
        }
    }
}
