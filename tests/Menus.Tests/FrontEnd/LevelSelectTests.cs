/*
 * Runs a LevelSelect panel in a test engine and checks what it draws from stored progress and how
 * choosing a level leads to the next scene. Start builds the scene, writes the level preferences
 * and runs one frame, so each test receives a panel that has already set its locks, bar and line.
 * The selection tests then call SelectLevel and advance game time in steps placed just before and
 * just after each expected event. Each test disposes the engine it receives.
 */
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.FrontEnd;

namespace Citywing.Menus.Tests.FrontEnd;

[Collection(MenusStaticsCollection.Name)]
public sealed class LevelSelectTests
{
    /// <summary>
    /// Bar fill by highest unlocked level, so index 3 gives 0.4. The length also sets the number of
    /// line markers, so keep it in step with the ten locks.
    /// </summary>
    private static readonly float[] BarSizes = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    private static (Engine Engine, LevelSelect Panel) Start(int[] unlocked, int[]? setOtherValue = null, bool withAds = false)
    {
        LevelSelect? panel = null;
        var engine = TestHost.Run(
            scene =>
            {
                if (withAds)
                {
                    scene.Add("Ads", new AdsScript { Req_BottomLeftLargeBanner = true });
                }

                var markers = new List<Node>();
                for (var i = 0; i < BarSizes.Length; i++)
                {
                    var marker = scene.Node("LinePos" + i);
                    // Markers stand 100 apart, so the line's x tells which level was picked: 300
                    // means level 3.
                    marker.AddComponent(new RectTransform { AnchoredPosition = new Vector2(100f * i, 5f) });
                    markers.Add(marker);
                }

                var line = scene.Node("Line");
                line.AddComponent(new RectTransform());
                panel = scene.Add("Levels", new LevelSelect
                {
                    locks = scene.Nodes("Lock", 10),
                    LockbgSize = [.. BarSizes],
                    LinePos = markers,
                    Lockbg = scene.Bar("Bar"),
                    Line = line,
                    Loading = scene.Node("Loading", active: false),
                });
            },
            e =>
            {
                e.Scenes.Register("Game2", s => s.CreateNode("Level"));
                foreach (var level in unlocked)
                {
                    e.Prefs.SetInt("Level" + level, 3);
                }

                // Runs after the loop above, so a level named in both lists ends at 1 and counts
                // as locked.
                foreach (var level in setOtherValue ?? [])
                {
                    e.Prefs.SetInt("Level" + level, 1);
                }
            });
        engine.RunFrames(1);
        return (engine, panel!);
    }

    /// <summary>
    /// The expected fill is BarSizes at the highest unlocked index and the expected x is 100 times
    /// that index: for levels 0 and 2 that gives 0.3 and 200. With nothing unlocked both are 0, so
    /// x alone cannot tell that case from level 0.
    /// </summary>
    public static TheoryData<int[], int[], bool[], float, float> Progress() => new()
    {
        // unlocked (3), set to 1, locks shown, bar fill, line x
        { [0, 1, 2, 3], [], [false, false, false, false, true, true, true, true, true, true], 0.4f, 300f },
        // A gap: lock 1 shows and the highest unlocked level still decides the bar.
        { [0, 2], [], [false, true, false, true, true, true, true, true, true, true], 0.3f, 200f },
        // Only 3 unlocks; 1 is not a set marker.
        { [0], [3], [false, true, true, true, true, true, true, true, true, true], 0.1f, 0f },
        { [], [], [true, true, true, true, true, true, true, true, true, true], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Begin_UnlockedLevels_SetLocksBarAndLine(int[] unlocked, int[] otherValue, bool[] locksShown, float fill, float lineX)
    {
        var (engine, panel) = Start(unlocked, otherValue);
        using var _ = engine;

        Assert.Equal(locksShown, panel.locks.Select(l => l.ActiveSelf));
        Assert.Equal(fill, panel.Lockbg!.FillAmount);
        Assert.Equal(lineX, panel.Line!.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void SelectLevel_Locked_DoesNothing()
    {
        // Level 1 has a stored value, but 1 rather than 3, so it must still be treated as locked.
        var (engine, panel) = Start([0], [1]);
        using var _ = engine;
        engine.Prefs.SetInt("CurrentLevel", 0);

        panel.SelectLevel(1);
        // Twice the 1.5 second load delay, so a load started by mistake would show up in the scene
        // name.
        engine.RunSeconds(3);

        Assert.False(panel.Loading!.ActiveSelf);
        Assert.Equal(0, engine.Prefs.GetInt("CurrentLevel"));
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
    }

    [Fact]
    public void SelectLevel_Unlocked_ShowsLoadingBannerThenInterstitialThenLoads()
    {
        var (engine, panel) = Start([0, 1, 2], withAds: true);
        using var _ = engine;
        engine.RunSeconds(1.5); // the interstitial has loaded by now
        var ads = AdsScript.instance!;
        Assert.True(ads.Interstitial!.IsLoaded());

        panel.SelectLevel(2);

        Assert.True(panel.Loading!.ActiveSelf);
        Assert.Equal(2, engine.Prefs.GetInt("CurrentLevel"));
        Assert.True(ads.BottomLeftLargeBanner!.IsShown);
        // Checks fall at 0.45, 0.55, 1.45 and 1.65 seconds after the selection, which brackets the
        // interstitial near 0.5 and the scene load near 1.5.
        engine.RunSeconds(0.45);
        Assert.Null(engine.Ads.Overlay);
        engine.RunSeconds(0.1);
        Assert.NotNull(engine.Ads.Overlay);
        engine.RunSeconds(0.9);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        engine.RunSeconds(0.2);
        Assert.Equal("Game2", engine.Scenes.ActiveName);
    }

    [Fact]
    public void SelectLevel_NoInterstitialLoaded_StillLoadsAfterOneAndAHalfSeconds()
    {
        var (engine, panel) = Start([0], withAds: true);
        using var _ = engine;
        // Set one frame after the start, before an interstitial has had time to arrive, so the
        // selection runs with none ready.
        engine.Ads.FailLoads = true;

        panel.SelectLevel(0);
        engine.RunSeconds(1.45);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        engine.RunSeconds(0.15);

        Assert.Equal("Game2", engine.Scenes.ActiveName);
        Assert.Null(engine.Ads.Overlay);
    }
}
