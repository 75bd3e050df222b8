/*
 * Checks the one-time setup of a preference store: which starting values it writes, when it grants
 * 1000 coins and when it leaves the store alone. Each test builds a PreferenceStore on the
 * instance's own temporary file, calls FirstRunSetup.Run and reads the store back. A separate test
 * covers how level keys are spelled.
 */
using Citywing.Host.Prefs;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Tests.Keys;

public sealed class FirstRunSetupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own file. Dispose may run
    /// when no file was written, which File.Delete accepts.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"citywing-firstrun-{Guid.NewGuid():N}.prefs");

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Null means the key is absent, not zero. The grant is added to what is stored, so 250 becomes
    /// 1250.
    /// </summary>
    public static TheoryData<int?, int?, int, bool> Cases() => new()
    {
        // stored FirstRun, stored Coins, expected Coins, expected to write
        { null, null, 1000, true },
        { null, 250, 1250, true },
        { 3, 500, 500, false },
        // Any marker other than 3 counts as "not yet": the grant is paid again.
        { 1, 1000, 2000, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Run_StoredState_GrantsCoinsOnlyUntilMarked(int? firstRun, int? coins, int expectedCoins, bool expectedWrite)
    {
        var prefs = new PreferenceStore(_file, _ => { });
        if (firstRun is { } f)
        {
            prefs.SetInt("FirstRun", f);
        }

        if (coins is { } c)
        {
            prefs.SetInt("Coins", c);
        }

        var before = prefs.Snapshot();

        var wrote = FirstRunSetup.Run(prefs);

        Assert.Equal(expectedWrite, wrote);
        Assert.Equal(expectedCoins, prefs.GetInt("Coins"));
        // When the marker is already 3, none of the missing default keys may be filled in either,
        // so the key count must not change.
        if (!expectedWrite)
        {
            Assert.Equal(before.Count, prefs.Count);
        }
    }

    [Fact]
    public void Run_EmptyStore_WritesTheFreshInstallKeys()
    {
        var prefs = new PreferenceStore(_file, _ => { });

        FirstRunSetup.Run(prefs);

        var ints = new Dictionary<string, int>
        {
            ["FirstRun"] = 3, ["Aspect"] = 0, ["Music"] = 3, ["Level0"] = 3, ["DriveType0"] = 3,
            ["ThrottleMode"] = 1, ["Vibrate"] = 3, ["Bike0"] = 3, ["Coins"] = 1000,
        };
        var floats = new Dictionary<string, float> { ["MusicVolume"] = 0.7f, ["FXVolume"] = 0.7f, ["SteerSpeed"] = 14f };
        // Nine integers and three floats make twelve keys; comparing the total catches any extra
        // key that the loops below would not look for.
        Assert.Equal(ints.Count + floats.Count, prefs.Count);
        foreach (var (key, value) in ints)
        {
            // GetInt gives 0 for an absent key, so the value alone could not prove that Aspect was
            // written. The snapshot lookup fails if the key is missing.
            Assert.Equal(PreferenceKind.Int, prefs.Snapshot()[key].Kind);
            Assert.Equal(value, prefs.GetInt(key));
        }

        foreach (var (key, value) in floats)
        {
            Assert.Equal(value, prefs.GetFloat(key));
        }

        Assert.False(prefs.HasKey("CurrentLevel"));
        Assert.False(prefs.HasKey("CurrentBike"));
    }

    [Theory]
    [InlineData(0, "Level0")]
    [InlineData(12, "Level12")]
    [InlineData(105, "Level105")]
    public void Level_Index_AppendsDecimalWithoutLeadingZeros(int index, string expected) =>
        Assert.Equal(expected, PrefKeys.Level(index));
}
