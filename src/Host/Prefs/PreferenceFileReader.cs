namespace Citywing.Host.Prefs;

/// <summary>
/// Reads the store's file without trusting what sits under its name: only a regular file of a
/// sane size is opened, and it is read through a bounded buffer. A pipe would block the start,
/// a link could point at a device that never ends, and a huge file would be read whole.
/// </summary>
internal static class PreferenceFileReader
{
    /// <summary>Largest file read; a store of every key the game uses is a few kilobytes.</summary>
    internal const int MaxFileBytes = 1 << 20;

    internal enum Outcome
    {
        Read,
        Missing,
        Refused,
    }

    /// <summary>Reads the file; on <see cref="Outcome.Refused"/> <paramref name="reason"/> says why.</summary>
    internal static Outcome TryRead(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                reason = "it is a link, not a regular file";
                return Outcome.Refused;
            }

            if (Directory.Exists(path))
            {
                reason = "it is a folder, not a regular file";
                return Outcome.Refused;
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Outcome.Missing;
            }

            // Pipes, sockets and devices all report a size of 0, so this also keeps them from
            // being opened (opening a pipe would wait for a writer that never comes).
            if (info.Length == 0)
            {
                reason = "it is empty or not a regular file";
                return Outcome.Refused;
            }

            if (info.Length > MaxFileBytes)
            {
                reason = $"it holds {info.Length} bytes, more than the {MaxFileBytes} a store may have";
                return Outcome.Refused;
            }

            return ReadBounded(path, out bytes, out reason);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return Outcome.Refused;
        }
    }

    private static Outcome ReadBounded(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        using var stream = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.Open,
            Access = FileAccess.Read,
            Share = FileShare.Read,
            BufferSize = 0,
        });

        // One byte more than allowed, so a file that grew since it was measured shows as too big.
        var buffer = new byte[MaxFileBytes + 1];
        var count = 0;
        int read;
        while (count < buffer.Length && (read = stream.Read(buffer, count, buffer.Length - count)) > 0)
        {
            count += read;
        }

        if (count > MaxFileBytes)
        {
            reason = $"it holds more than the {MaxFileBytes} bytes a store may have";
            return Outcome.Refused;
        }

        bytes = buffer[..count];
        return Outcome.Read;
    }
}
