namespace Citywing.Menus.Save;

/// <summary>
/// Keeps the text of a save record that could not be read in a file of the data folder,
/// "save.damaged-N.xml" with the first unused N, so the player's old record is not lost when a
/// new one replaces it.
/// </summary>
public static class DamagedCopy
{
    /// <summary>Names tried before giving up; a folder full of them means something else is wrong.</summary>
    public const int MaxNames = 100;

    /// <summary>Where the copy went, or why none was kept.</summary>
    public readonly record struct Outcome(string? Path, string WhyNot);

    /// <summary>Writes the text beside the store; never replaces an existing file.</summary>
    public static Outcome Keep(string? dataFolder, string text)
    {
        if (dataFolder is null)
        {
            return new Outcome(null, "the store keeps no folder to copy it to");
        }

        for (var n = 1; n <= MaxNames; n++)
        {
            var path = System.IO.Path.Combine(dataFolder, $"save.damaged-{n}.xml");
            try
            {
                // CreateNew: a name taken in the meantime fails here instead of being overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(file);
                writer.Write(text);
                return new Outcome(path, "");
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                // Taken by an earlier copy; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Outcome(null, $"could not be copied to \"{path}\" ({e.Message})");
            }
        }

        return new Outcome(null, "no unused name was left to copy it to");
    }
}
