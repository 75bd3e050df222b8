/*
 * Checks StoredIndex.Read, which turns a stored int into an index within 0..count-1 and warns in
 * the log about a value outside that range. One test covers the clamping, the other the number of
 * warnings, taken from log.Lines.
 */
using Citywing.Host.Logging;
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class StoredIndexTests
{
    /// <summary>
    /// Each store gets a unique path, though these tests neither load nor flush it.
    /// </summary>
    private static PreferenceStore Store() => new(Path.Combine(Path.GetTempPath(), $"citywing-index-{Guid.NewGuid():N}.prefs"), _ => { });

    /// <summary>
    /// With 4 planes the valid range is 0..3, so 7 reads as 3 and -2 as 0. A count of 0 has no
    /// valid index and still gives 0, so the result alone does not prove that an element exists.
    /// </summary>
    public static TheoryData<int?, int, int> Reads() => new()
    {
        // stored CurrentBike (null: absent), plane count, index read
        { null, 4, 0 },
        { 3, 4, 3 },
        { 4, 4, 3 },
        { 7, 4, 3 },
        { -2, 4, 0 },
        { int.MinValue, 4, 0 },
        { 5, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void CurrentBike_StoredValue_IsClampedIntoTheTable(int? stored, int count, int expected)
    {
        var prefs = Store();
        // A null row leaves the key unwritten, which tests the absent case.
        if (stored is { } s)
        {
            prefs.SetInt("CurrentBike", s);
        }

        using var log = new Log(null, null);

        Assert.Equal(expected, StoredIndex.Read(prefs, "CurrentBike", count, log));
        // Read must not write the clamped index back: a stored 7 stays 7 in the preferences.
        Assert.Equal(prefs.GetInt("CurrentBike"), stored ?? 0);
    }

    // Components read the level every frame; a fault reported each time would flood the log.
    [Fact]
    public void CurrentLevel_OutOfRangeReadEveryFrame_WarnsOncePerValue()
    {
        var prefs = Store();
        prefs.SetInt("CurrentLevel", 10);
        using var log = new Log(null, null);

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(9, StoredIndex.Read(prefs, "CurrentLevel", 10, log));
        }

        prefs.SetInt("CurrentLevel", 12);
        StoredIndex.Read(prefs, "CurrentLevel", 10, log);
        // 4 lies within 0..9, so this read adds no third warning.
        prefs.SetInt("CurrentLevel", 4);
        StoredIndex.Read(prefs, "CurrentLevel", 10, log);

        Assert.Equal(
            ["\"CurrentLevel\" holds 10, outside 0..9; using 9.", "\"CurrentLevel\" holds 12, outside 0..9; using 9."],
            log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
    }
}
