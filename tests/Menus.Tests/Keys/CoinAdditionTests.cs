/*
 * Checks that adding to a stored integer stops at the ends of the int range.
 */
using Citywing.Host.Prefs;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Tests.Keys;

public sealed class CoinAdditionTests
{
    /// <summary>
    /// In the second row the true sum is 2000 above int.MaxValue, so the result is held there; the
    /// last row does the same at the lower end.
    /// </summary>
    public static TheoryData<int, int, int> Additions() => new()
    {
        // stored, added, result
        { 1000, 3000, 4000 },
        { int.MaxValue - 1000, 3000, int.MaxValue },
        { int.MaxValue, 50, int.MaxValue },
        { int.MinValue + 10, -50, int.MinValue },
    };

    // Free-coin offers pay every time; past 2^31 the balance used to wrap negative.
    [Theory]
    [MemberData(nameof(Additions))]
    public void AddInt_NearTheEndsOfTheRange_Saturates(int stored, int added, int expected)
    {
        // A new file name for each case keeps a balance from carrying over.
        var prefs = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"citywing-coins-{Guid.NewGuid():N}.prefs"), _ => { });
        prefs.SetInt("Coins", stored);

        prefs.AddInt("Coins", added);

        Assert.Equal(expected, prefs.GetInt("Coins"));
    }
}
