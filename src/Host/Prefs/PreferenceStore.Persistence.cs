namespace Citywing.Host.Prefs;

public sealed partial class PreferenceStore
{
    // Upper bound on ".corrupt-N" names tried; far beyond what a player would ever accumulate.
    private const int MaxAsideNames = 10_000;

    private bool _writeFailing;

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Replaces the contents with the file's. A missing file gives an empty store. A file that
    /// cannot be read or parsed is renamed to an unused "&lt;file&gt;.corrupt-N" name (so it is not
    /// overwritten by the next write), one line is logged, and the store starts empty.
    /// </summary>
    public void Load()
    {
        _entries.Clear();
        IsDirty = false;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return;
        }

        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!PreferenceFileFormat.TryRead(bytes, loaded))
        {
            MoveAside("not a valid preference file");
            return;
        }

        foreach (var (key, value) in loaded)
        {
            _entries[key] = value;
        }
    }

    /// <summary>
    /// Writes the store only when it changed since the last load or write. The engine calls this
    /// at the end of every frame and at exit; with nothing changed it only tests a flag.
    /// </summary>
    /// <returns>True when the file was written.</returns>
    public bool FlushIfDirty() => IsDirty && Flush();

    /// <summary>
    /// Writes the whole store now: to a temporary file in the same folder, forced to disk, then
    /// renamed over the store's file. A rename within one folder is atomic, so a crash at any
    /// moment leaves either the previous file or the new one, each complete. A failed write is
    /// logged once (until a write succeeds again), leaves the previous file untouched and keeps the
    /// store dirty so the next call retries.
    /// </summary>
    /// <returns>True when the file was written.</returns>
    public bool Flush()
    {
        var bytes = PreferenceFileFormat.Write(_entries);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename could reach the disk before the data does, and a power
                // cut would leave an empty file under the store's name.
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemp();
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log($"Preference store \"{FilePath}\" could not be written ({e.Message}); keeping the changes in memory and retrying.");
            }

            return false;
        }

        _writeFailing = false;
        IsDirty = false;
        return true;
    }

    private void MoveAside(string reason)
    {
        for (var n = 1; n <= MaxAsideNames; n++)
        {
            var aside = $"{FilePath}.corrupt-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(FilePath, aside, overwrite: false);
                _log($"Preference store \"{FilePath}\" could not be read; moved it to \"{aside}\" and started empty.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another process took this name between the test and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log($"Preference store \"{FilePath}\" could not be read ({reason}) and could not be moved to \"{aside}\" ({e.Message}); started empty.");
                return;
            }
        }

        _log($"Preference store \"{FilePath}\" could not be read ({reason}) and no unused name was left to move it to; started empty.");
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }
}
