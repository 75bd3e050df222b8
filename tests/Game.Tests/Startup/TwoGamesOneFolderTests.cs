using System.Diagnostics;
using Citywing.Host;
using Citywing.Host.Prefs;

namespace Citywing.Game.Tests.Startup;

public sealed class TwoGamesOneFolderTests
{
    private const string SecondGameLine = "warning: Another Citywing is running on the data folder";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Without the folder lock both games wrote the same store and the same log; the second one
    // must now read the store, say so in one line, and write nothing in the folder.
    [Fact]
    public void SecondGame_WhileFirstRuns_SaysSoWritesNothingAndTheStoreStaysWhole()
    {
        var folder = Directory.CreateTempSubdirectory("citywing-two-games-").FullName;
        var store = Path.Combine(folder, PreferenceStore.FileName);
        var log = Path.Combine(folder, Engine.LogFileName);
        try
        {
            using var first = new GameProcess("--headless", "--data-dir", folder, "--seconds", "86400");
            var clock = Stopwatch.StartNew();
            while (!File.Exists(store))
            {
                Assert.False(first.HasExited, $"the first game ended early: {first.Stderr}");
                Assert.True(clock.Elapsed < Limit, "the first game wrote no store");
                Thread.Sleep(10);
            }

            // The first game writes its store on start and again once the garage has set up a
            // first run; on a loaded machine those can lie more than a second apart.
            WaitUntilUnchangedFor(store, TimeSpan.FromSeconds(3), first);
            using var reader = new StrictReader(store);
            var storeBefore = File.ReadAllBytes(store);
            var writtenBefore = File.GetLastWriteTimeUtc(store);
            int secondCode;
            string secondOut;
            // Starting a level stores it as the current one, so a second game that wrote would show.
            using (var second = new GameProcess("--headless", "--data-dir", folder, "--level", "3", "--frames", "300", "--report"))
            {
                secondCode = second.WaitForExit(Limit);
                secondOut = second.Stdout;
            }

            Assert.False(first.HasExited, "the first game ended before the second did");

            // On a loaded machine the second game can end before the reader had many turns; the
            // store must stay whole for a hundred strict reads in all.
            var reading = Stopwatch.StartNew();
            while (reader.Reads <= 100 && reading.Elapsed < Limit)
            {
                Thread.Sleep(10);
            }

            var logAfter = File.ReadAllText(log);
            first.Dispose();
            var badReads = reader.Stop();

            Assert.Equal(0, secondCode);
            Assert.Single(secondOut.Split('\n'), l => l.StartsWith(SecondGameLine, StringComparison.Ordinal));
            Assert.Contains("\"frames\":300", secondOut);
            Assert.DoesNotContain("Another Citywing", logAfter);
            Assert.Equal(storeBefore, File.ReadAllBytes(store));
            Assert.Equal(writtenBefore, File.GetLastWriteTimeUtc(store));
            Assert.Empty(badReads);
            Assert.True(reader.Reads > 100, $"only {reader.Reads} reads");
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));

            // The lock died with the first game, however it ended: the next one owns the folder.
            using var third = new GameProcess("--headless", "--data-dir", folder, "--frames", "5");
            Assert.Equal(0, third.WaitForExit(Limit));
            Assert.DoesNotContain(SecondGameLine, third.Stdout);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WaitUntilUnchangedFor(string path, TimeSpan quiet, GameProcess writer)
    {
        var clock = Stopwatch.StartNew();
        var last = File.GetLastWriteTimeUtc(path);
        var since = clock.Elapsed;
        while (clock.Elapsed - since < quiet)
        {
            Assert.False(writer.HasExited, $"the first game ended early: {writer.Stderr}");
            Assert.True(clock.Elapsed < Limit, "the first game never stopped writing its store");
            Thread.Sleep(20);
            var now = File.GetLastWriteTimeUtc(path);
            if (now != last)
            {
                last = now;
                since = clock.Elapsed;
            }
        }
    }

    /// <summary>Reads the store over and over on a thread of its own and keeps every read that is not a whole store.</summary>
    private sealed class StrictReader : IDisposable
    {
        private readonly string _path;
        private readonly Thread _thread;
        private readonly List<string> _bad = [];
        private volatile bool _stop;

        public StrictReader(string path)
        {
            _path = path;
            _thread = new Thread(Loop) { IsBackground = true };
            _thread.Start();
        }

        public int Reads { get; private set; }

        public List<string> Stop()
        {
            _stop = true;
            _thread.Join();
            return _bad;
        }

        public void Dispose() => Stop();

        private void Loop()
        {
            while (!_stop)
            {
                Reads++;
                try
                {
                    var store = new PreferenceStore(_path, line => _bad.Add(line), readOnly: true);
                    store.Load();
                    if (store.Count == 0)
                    {
                        _bad.Add("an empty store");
                    }
                }
                catch (IOException e)
                {
                    _bad.Add(e.Message);
                }

                Thread.Sleep(1);
            }
        }
    }
}
