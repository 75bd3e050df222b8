/*
 * Checks that a data folder has one owner at a time, and that opening a folder gives either a lock
 * or a one-line error. The first test takes locks directly; the others go through
 * DataFolder.TryOpen, which hands back the lock or the error by out parameter. Each test has its
 * own TempFolder, declared first so that it is disposed after the locks inside it.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class DataFolderLockTests
{
    [Fact]
    public void Take_WhileHeld_SecondIsNotOwnerUntilFirstIsReleased()
    {
        using var folder = new TempFolder();

        var first = DataFolderLock.Take(folder.Root);
        using (var second = DataFolderLock.Take(folder.Root))
        {
            // Taking a held folder neither throws nor waits: it returns a lock whose IsOwner is
            // false, so a caller has to check it.
            Assert.True(first.IsOwner);
            Assert.False(second.IsOwner);
        }

        first.Dispose();
        using var third = DataFolderLock.Take(folder.Root);
        Assert.True(third.IsOwner);
    }

    // "{root}" is a fresh temp folder holding a file named "file".
    public static TheoryData<string, string> Unusable => new()
    {
        { "{root}/file", "the data folder \"{root}/file\" cannot be used: it is a file, not a folder" },
        { "{root}/file/sub/deeper", "the data folder \"{root}/file/sub/deeper\" cannot be used: \"{root}/file\" is a file, not a folder" },
        { "/dev/null", "the data folder \"/dev/null\" cannot be used: it is a file, not a folder" },
        // /proc exists and is a folder, but no file can be created in it.
        { "/proc", "the data folder \"/proc\" cannot be used: files cannot be created in it" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void TryOpen_UnusableFolder_GivesOneLineNamingFolderAndCause(string overrideDir, string expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("file"), "");
        // Used on both the input and the expected message, so the two name the same temp path;
        // "/proc" has no placeholder and passes unchanged.
        string Expand(string text) => text.Replace("{root}", folder.Root);

        var opened = DataFolder.TryOpen(Expand(overrideDir), _ => null, folder.Root, out var folderLock, out var error);

        Assert.False(opened);
        Assert.Null(folderLock);
        Assert.Equal(Expand(expected), error);
    }

    [Fact]
    public void TryOpen_MissingFolder_CreatesItAndOwnsIt()
    {
        using var folder = new TempFolder();
        var data = folder.PathOf("a/b/citywing");

        Assert.True(DataFolder.TryOpen(data, _ => null, folder.Root, out var folderLock, out _));
        using (folderLock)
        {
            Assert.True(folderLock.IsOwner);
            Assert.Equal(data, folderLock.Folder);
            Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
        }
    }
}
