/*
 * Checks how DataFolder.Resolve chooses the data folder: a non-blank override first, then
 * "citywing" under an absolute XDG_DATA_HOME, then .local/share/citywing under the home folder.
 * The environment lookup and home folder are passed in as arguments, so no row depends on the
 * machine's real settings.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class DataFolderTests
{
    // "{root}" stands for a fresh temp folder; the home folder is {root}/home in every row.
    public static TheoryData<string?, string?, string> Cases => new()
    {
        { "{root}/chosen", null, "{root}/chosen" },
        { "{root}/chosen", "{root}/xdg", "{root}/chosen" },
        { null, "{root}/xdg", "{root}/xdg/citywing" },
        { "   ", "{root}/xdg", "{root}/xdg/citywing" },
        { null, null, "{root}/home/.local/share/citywing" },
        { null, "", "{root}/home/.local/share/citywing" },
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must not land in the working folder.
        { null, "relative/xdg", "{root}/home/.local/share/citywing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_OverrideAndEnvironment_PicksAndCreatesFolder(string? overrideDir, string? xdgDataHome, string expected)
    {
        using var folder = new TempFolder();
        string? Expand(string? text) => text?.Replace("{root}", folder.Root);
        // A null value here reads the same as an unset variable, since the lookup gives null for
        // both.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Expand(xdgDataHome) };

        var resolved = DataFolder.Resolve(Expand(overrideDir), name => environment.GetValueOrDefault(name), Expand("{root}/home")!);

        Assert.Equal(Expand(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void Resolve_RelativeOverride_GivesFullPath()
    {
        var resolved = DataFolder.Resolve(Path.Combine("obj", "citywing-data-folder-test"), _ => null, "/nonexistent-home");

        Assert.Equal(Path.GetFullPath(Path.Combine("obj", "citywing-data-folder-test")), resolved);
        // The relative path was created under the working folder, outside any TempFolder. This
        // non-recursive delete also fails unless Resolve left the folder empty.
        Directory.Delete(resolved);
    }
}
