/*
 * Checks that banners take their content from the house ads given in the engine options, and that
 * an empty list is rejected. Texts are read back from the draw list, so the banners must have
 * finished loading first.
 */
using System.Numerics;
using Citywing.Host.Ads;
using Citywing.Host.Backends;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.Ads;

public sealed class HouseAdTests
{
    private static readonly HouseAd[] Two =
    [
        new("ONE", "one short", "one long", UiColor.Black),
        new("TWO", "two short", "two long", UiColor.White),
    ];

    // Catches banners that ignore the game's list, skip an ad, or pick the wrong line for the width.
    [Fact]
    public void Banners_ShowTheGivenAdsInTurn_ShortLineOnlyWhenNarrow()
    {
        using var engine = HeadlessEngine.Create(o => o.HouseAds = Two);
        foreach (var size in new[] { AdSize.Banner, AdSize.Leaderboard, AdSize.Banner })
        {
            engine.Ads.Mobile.CreateBanner("unit", size, AdPosition.Top).LoadAd(new AdRequest());
        }

        // Two ads serve three banners, so the third wraps round to ONE. The "AD" label is filtered
        // out, leaving a title and one line per banner.
        engine.RunSeconds(1.1);
        var texts = engine.Ads.BuildDrawList(new Vector2(1280f, 720f)).OfType<UiDrawText>().Select(t => t.Text).Where(t => t != "AD");

        Assert.Equal(["ONE", "one short", "TWO", "two long", "ONE", "one short"], texts);
    }

    [Fact]
    public void Engine_WithoutHouseAds_IsRefused()
    {
        // The exception must come from Create itself, before an engine exists.
        Assert.Throws<ArgumentException>(() => HeadlessEngine.Create(o => o.HouseAds = []));
    }
}
