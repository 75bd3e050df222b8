/*
 * Repeatedly starts a child process that writes a preference file, kills it after a varying delay,
 * and loads the file here to see what survived. The rounds share one path, so each writer starts
 * from the file its predecessor left, and the last counter and file bytes serve as the next
 * round's baseline. WaitForNewWrite has to return before the kill, since the counter can only be
 * required to grow once the new writer has replaced the file.
 */
using System.Diagnostics;
using System.Globalization;
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreDurabilityTests
{
    private const int Rounds = 50;
    private const int TextCopies = 1000;
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    // Kills a process that writes the store in a tight loop at random moments; a write that is not
    // atomic would sooner or later leave a torn, empty or mixed file, which Load would set aside.
    [Fact]
    public void Flush_WriterKilledAtRandomMoments_FileAlwaysLoadsWholeAndNeverGoesBack()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        // The fixed seed repeats the same delays in each run, though where a kill lands within a
        // write still depends on scheduling.
        var random = new Random(1234);
        var lastCounter = 0;
        byte[]? lastFile = null;
        Process? writer = null;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                writer = StoreWriterProcess.Start(path);
                WaitForNewWrite(writer, path, lastFile);
                // The upper bound is exclusive, so the delay is 5 to 60 ms.
                Thread.Sleep(random.Next(5, 61));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
                writer.Dispose();
                // Null tells the finally block that this writer is already gone; it stays set only
                // when something throws before this point.
                writer = null;

                var log = new List<string>();
                var store = new PreferenceStore(path, log.Add);
                store.Load();

                Assert.Empty(log);
                Assert.Empty(Directory.GetFiles(folder.Root, "*.corrupt-*"));
                var counter = store.GetInt("Counter");
                // The writer continues from the stored counter and we waited for one of its writes.
                Assert.True(counter > lastCounter, $"round {round}: counter {counter} after {lastCounter}");
                // Counter and Text must come from the same write: with a counter of 7, Text has to
                // hold 1000 copies of "7" separated by semicolons.
                var copies = store.GetString("Text").Split(';', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal(TextCopies, copies.Length);
                Assert.All(copies, copy => Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), copy));

                lastCounter = counter;
                lastFile = File.ReadAllBytes(path);
            }
        }
        finally
        {
            if (writer is not null)
            {
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
                writer.Dispose();
            }
        }
    }

    /// <summary>
    /// Compares contents, not timestamps, against the previous round's bytes; with no previous
    /// round, the file's mere existence is enough.
    /// </summary>
    private static void WaitForNewWrite(Process writer, string path, byte[]? previous)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WriteTimeout)
        {
            // The message is built even when the assertion passes, and ExitCode throws for a
            // running process, hence the inner HasExited check.
            Assert.False(writer.HasExited, $"the store writer exited with code {(writer.HasExited ? writer.ExitCode : 0)}");
            if (File.Exists(path) && (previous is null || !File.ReadAllBytes(path).AsSpan().SequenceEqual(previous)))
            {
                return;
            }

            Thread.Sleep(1);
        }

        Assert.Fail("the store writer wrote nothing in time");
    }
}
