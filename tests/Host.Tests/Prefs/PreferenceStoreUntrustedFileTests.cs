/*
 * Plants a pipe, links, a folder and oversized files at the path of a PreferenceStore and checks
 * that Load moves them aside with a logged reason, leaving an empty store that can be flushed
 * again. NotRegularFiles pairs each kind with its expected reason and Plant creates it on disk, so
 * both must use the same names. Two further tests cover a file of exactly the largest size and a
 * flush beside a link at the ".tmp" name. The cases rely on symbolic links, /dev/zero and the
 * mkfifo command, so they need a Unix-like system.
 */
using System.Diagnostics;
using System.Text;
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

// What may sit under the store's name besides a file the game wrote: the reader must neither hang,
// nor read without end, nor write through a link.
public sealed class PreferenceStoreUntrustedFileTests
{
    private const string GoodFile =
        """{"format":"citywing-preferences","version":1,"entries":[{"key":"Coins","int":1000}]}""";

    /// <summary>
    /// 1,048,576 bytes, the largest file Load accepts: exactly this size is read, one byte more is
    /// set aside.
    /// </summary>
    private const int MegaByte = 1 << 20;

    /// <summary>
    /// How long the test waits for the loader thread before it counts Load as hung.
    /// </summary>
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The reasons are compared word for word with the log message. The last two rows spell out
    /// 1,610,612,736 and 1,048,577 bytes against 1,048,576. A link gives the same reason whether or
    /// not its target is a valid store, so it is refused for being a link.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "named pipe", "it is empty or not a regular file" },
        { "link to /dev/zero", "it is a link, not a regular file" },
        { "link to a valid store", "it is a link, not a regular file" },
        { "folder", "it is a folder, not a regular file" },
        { "1.5 GB file", $"it holds {3L * 512 * MegaByte} bytes, more than the {MegaByte} a store may have" },
        { "one byte over 1 MB", $"it holds {MegaByte + 1} bytes, more than the {MegaByte} a store may have" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Load_NotARegularFileOrTooBig_SetsItAsideSayingWhyWithoutReadingIt(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var target = folder.PathOf("elsewhere.json");
        Plant(kind, path, target);
        var log = new List<string>();
        var store = new PreferenceStore(path, log.Add);

        // A pipe blocks a plain open until someone writes; run it where a hang fails the test.
        var loader = new Thread(store.Load) { IsBackground = true };
        loader.Start();
        // Join returns false when the time runs out. The loader is a background thread, so one
        // that hangs does not keep the test process alive.
        Assert.True(loader.Join(LoadTimeout), $"{kind}: Load did not return");

        Assert.Equal(0, store.Count);
        var aside = path + ".corrupt-1";
        Assert.Equal($"Preference store \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started empty.", Assert.Single(log));
        // The planted thing is moved as it is, so a folder turns up under the new name as a
        // folder.
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        store.SetInt("Coins", 5);
        Assert.True(store.Flush());
        // LinkTarget is null for anything but a link, which shows that Flush made a file of its
        // own at the path.
        Assert.Null(new FileInfo(path).LinkTarget);
        if (kind == "link to a valid store")
        {
            // Had the flush gone through the link, the target would now hold Coins 5 instead of
            // 1000.
            Assert.Equal(GoodFile, File.ReadAllText(target));
        }
    }

    [Fact]
    public void Load_ExactlyOneMegabyte_IsRead()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        // JSON allows any amount of white space, so padding keeps the file valid at any size.
        File.WriteAllText(path, GoodFile.PadRight(MegaByte));
        var log = new List<string>();
        var store = new PreferenceStore(path, log.Add);

        store.Load();

        // Setting a file aside is logged, so an empty log together with the value read shows that
        // the file was accepted.
        Assert.Empty(log);
        Assert.Equal(1000, store.GetInt("Coins"));
    }

    [Fact]
    public void Flush_TemporaryNameOfOlderVersionsIsALink_LeavesTheLinkTargetAlone()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var victim = folder.PathOf("victim.txt");
        File.WriteAllText(victim, "precious");
        // A flush that used this name as its temporary file would follow the link and overwrite
        // "precious".
        File.CreateSymbolicLink(path + ".tmp", victim);
        var store = new PreferenceStore(path, _ => { });
        store.SetInt("Coins", 1000);

        Assert.True(store.Flush());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        var reloaded = new PreferenceStore(path, _ => { });
        reloaded.Load();
        Assert.Equal(1000, reloaded.GetInt("Coins"));
    }

    private static void Plant(string kind, string path, string target)
    {
        switch (kind)
        {
            case "named pipe":
                MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a valid store":
                File.WriteAllText(target, GoodFile);
                File.CreateSymbolicLink(path, target);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                // The content makes the folder one that a plain, non-recursive delete would
                // refuse.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "1.5 GB file":
                // Sparse: the size is real, the disk space is not used.
                using (var stream = File.Create(path))
                {
                    stream.Write(Encoding.UTF8.GetBytes(GoodFile));
                    stream.SetLength(3L * 512 * MegaByte);
                }

                break;
            case "one byte over 1 MB":
                // The text is plain ASCII and is written as UTF-8 without a byte order mark, so
                // characters and bytes count the same. The content stays valid JSON, which leaves
                // the size as the only reason to refuse it.
                File.WriteAllText(path, GoodFile.PadRight(MegaByte + 1));
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    private static void MakeFifo(string path)
    {
        // ArgumentList hands the path over as a single argument, so spaces in it need no quoting.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
