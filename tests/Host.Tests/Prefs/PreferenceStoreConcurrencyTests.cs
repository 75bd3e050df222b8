using System.Diagnostics;
using System.Globalization;
using Citywing.Host.Prefs;
using Xunit.Abstractions;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreConcurrencyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunFor = TimeSpan.FromSeconds(10);

    // Two writers that shared one temporary name truncated each other's file between its write and
    // its rename, so a reader now and then found an empty or half-written store. The writers here
    // take no folder lock, so only the write itself keeps the file whole.
    [Fact]
    public void Flush_TwoProcessesWritingOneFile_ReaderOnlyEverSeesWholeStores()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        Process? first = null;
        Process? second = null;
        try
        {
            first = StoreWriterProcess.Start(path);
            second = StoreWriterProcess.Start(path);
            var reads = 0;
            var bad = new List<string>();
            var counters = new HashSet<int>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < RunFor)
            {
                Assert.False(first.HasExited || second.HasExited, "a store writer exited");
                byte[] bytes;
                try
                {
                    bytes = File.ReadAllBytes(path);
                }
                catch (FileNotFoundException)
                {
                    continue; // before the first write only: a rename never leaves the name empty
                }
                catch (IOException e)
                {
                    // A writer still holding the file it renamed: the game would set such a store aside.
                    reads++;
                    bad.Add(e.Message);
                    continue;
                }

                reads++;
                if (ReadWhole(bytes) is { } counter)
                {
                    counters.Add(counter);
                }
                else
                {
                    bad.Add(bytes.Length == 0 ? "empty" : $"{bytes.Length} bytes that do not parse whole");
                }
            }

            output.WriteLine($"{reads} reads, {counters.Count} distinct stores, {bad.Count} bad");
            Assert.True(reads > 1000, $"only {reads} reads");
            Assert.True(counters.Count > 100, $"only {counters.Count} distinct stores seen");
            Assert.True(bad.Count == 0, $"{bad.Count} bad reads of {reads}: {string.Join("; ", bad.GroupBy(b => b).Select(g => $"{g.Count()} x {g.Key}"))}");
        }
        finally
        {
            StoreWriterProcess.Stop(first);
            StoreWriterProcess.Stop(second);
        }
    }

    /// <summary>The stored counter when the bytes are a whole store whose text repeats it; else null.</summary>
    private static int? ReadWhole(byte[] bytes)
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!PreferenceFileFormat.TryRead(bytes, entries)
            || !entries.TryGetValue("Counter", out var counter) || !entries.TryGetValue("Text", out var text))
        {
            return null;
        }

        var expected = counter.IntValue.ToString(CultureInfo.InvariantCulture);
        var copies = text.StringValue.Split(';', StringSplitOptions.RemoveEmptyEntries);
        return copies.Length == 1000 && copies.All(c => c == expected) ? counter.IntValue : null;
    }
}
