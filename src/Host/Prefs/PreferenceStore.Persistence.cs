namespace Citywing.Host.Prefs;

public sealed partial class PreferenceStore
{
    // Upper bound on ".corrupt-N" names tried; far beyond what a player would ever accumulate.
    private const int MaxAsideNames = 10_000;

    private const string TempSuffix = ".tmp";

    private bool _writeFailing;

    /// <summary>
    /// Replaces the contents with the file's. A missing file gives an empty store. A file that
    /// cannot be read or parsed, or that is not a regular file of at most 1 MB, is renamed to an
    /// unused "&lt;file&gt;.corrupt-N" name (so it is not overwritten by the next write), one line
    /// saying why is logged, and the store starts empty. A read-only store leaves such a file where
    /// it is. A writable store also removes temporary files that an interrupted write left behind.
    /// </summary>
    public void Load()
    {
        _entries.Clear();
        IsDirty = false;
        if (!IsReadOnly)
        {
            DeleteLeftoverTemps();
        }

        var outcome = PreferenceFileReader.TryRead(FilePath, out var bytes, out var reason);
        if (outcome == PreferenceFileReader.Outcome.Missing)
        {
            return;
        }

        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (outcome == PreferenceFileReader.Outcome.Refused || !PreferenceFileFormat.TryRead(bytes, loaded))
        {
            SetAside(outcome == PreferenceFileReader.Outcome.Refused ? reason : "it is not a valid preference file");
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
    /// Writes the whole store now: to a new temporary file of its own in the same folder, forced to
    /// disk, then renamed over the store's file. A rename within one folder is atomic, so a crash
    /// at any moment leaves either the previous file or the new one, each complete. A failed write
    /// is logged once (until a write succeeds again), leaves the previous file untouched and keeps
    /// the store dirty so the next call retries. A read-only store writes nothing and stays dirty.
    /// </summary>
    /// <returns>True when the file was written.</returns>
    public bool Flush()
    {
        if (IsReadOnly)
        {
            return false;
        }

        var bytes = PreferenceFileFormat.Write(_entries);

        // A name no other writer uses: two writers sharing one temporary name truncate each other's
        // file before its rename and publish an empty store. CreateNew refuses an existing name, a
        // planted link included, so nothing outside the folder is ever written through it.
        var tempPath = $"{FilePath}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename could reach the disk before the data does, and a power
                // cut would leave an empty file under the store's name.
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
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

    private void SetAside(string reason)
    {
        if (IsReadOnly)
        {
            _log($"Preference store \"{FilePath}\" could not be read ({reason}); another game owns the data folder, so it stays where it is; started empty.");
            return;
        }

        var isFolder = Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget is null;
        for (var n = 1; n <= MaxAsideNames; n++)
        {
            var aside = $"{FilePath}.corrupt-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                if (isFolder)
                {
                    Directory.Move(FilePath, aside);
                }
                else
                {
                    File.Move(FilePath, aside, overwrite: false);
                }

                _log($"Preference store \"{FilePath}\" could not be read ({reason}); moved it to \"{aside}\" and started empty.");
                return;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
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

    /// <summary>
    /// Removes the temporary files of writes that were cut off: "&lt;file&gt;.&lt;id&gt;.tmp", and the
    /// single "&lt;file&gt;.tmp" that earlier versions of the game used.
    /// </summary>
    private void DeleteLeftoverTemps()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*" + TempSuffix[1..]))
            {
                TryDelete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; the store works without removing them.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it is removed at the next load.
        }
    }
}
