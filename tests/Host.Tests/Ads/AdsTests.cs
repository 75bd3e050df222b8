/*
 * Checks the simulated advertising service: loading, showing, rewards, banner placement and
 * drawing. A test creates an ad from the engine's service, attaches a journal to its events,
 * requests it, and runs about one second of frames, since loading completes on the engine's frames
 * and not inside LoadAd. Full-screen ads then occupy the engine's single Overlay property until
 * closed by button, key or call. Comparing the whole journal checks the order of events as well as
 * the absence of extra ones.
 */
using System.Numerics;
using Citywing.Host.Ads;
using Citywing.Host.Backends;
using Citywing.Host.UI;

namespace Citywing.Host.Tests.Ads;

public sealed class AdsTests
{
    /// <summary>
    /// The handlers append to the returned list for as long as the ad raises events, so call this
    /// before LoadAd or Show, or early events are missed. Rewarded ads have two further events,
    /// which are added when the type matches.
    /// </summary>
    private static List<string> Journal(Ad ad)
    {
        var journal = new List<string>();
        ad.Loaded += () => journal.Add("loaded");
        ad.FailedToLoad += message => journal.Add($"failed: {message}");
        ad.Opened += () => journal.Add("opened");
        ad.Closed += () => journal.Add("closed");
        if (ad is RewardedAd rewarded)
        {
            rewarded.Rewarded += reward => journal.Add($"rewarded {reward.Amount} {reward.Type}");
            rewarded.FailedToShow += message => journal.Add($"failed to show: {message}");
        }

        return journal;
    }

    [Fact]
    public void Load_CompletesAfterTheDelayOfRealTime_EvenWhilePaused()
    {
        using var engine = HeadlessEngine.Create();
        // With game time stopped, a load that counted scaled time would never finish, so reaching
        // "loaded" shows that the delay uses unscaled time.
        engine.Time.TimeScale = 0f;
        var ad = engine.Ads.Mobile.CreateInterstitial("unit");
        var journal = Journal(ad);

        ad.LoadAd(new AdRequest());
        engine.RunFrames(59); // 59/60 s: not yet
        Assert.Empty(journal);
        engine.RunFrames(1);

        Assert.Equal(["loaded"], journal);
        Assert.True(ad.IsLoaded());
    }

    /// <summary>
    /// Columns are enabled, failLoads, unit and expected message. Each row sets up a single cause,
    /// so the message can be traced to it.
    /// </summary>
    public static TheoryData<bool, bool, string, string> Failures => new()
    {
        { true, true, "unit", "failed: No fill." },
        { false, false, "unit", "failed: Advertising is turned off." },
        { true, false, "", "failed: The ad unit id is missing." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Load_FailureCause_ReportsItsMessage(bool enabled, bool failLoads, string unit, string expected)
    {
        using var engine = HeadlessEngine.Create();
        engine.Ads.Enabled = enabled;
        engine.Ads.FailLoads = failLoads;
        var ad = engine.Ads.Mobile.CreateRewardedAd(unit);
        var journal = Journal(ad);

        ad.LoadAd(new AdRequest());
        // Runs past the one-second load delay, so the journal would also show a "loaded" that
        // wrongly followed or replaced the failure.
        engine.RunSeconds(1.1);

        Assert.Equal([expected], journal);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void ShowUnloaded_InterstitialShowsNothing_RewardedReportsFailedToShow()
    {
        using var engine = HeadlessEngine.Create();
        var interstitial = engine.Ads.Mobile.CreateInterstitial("unit");
        var rewarded = engine.Ads.Mobile.CreateRewardedAd("unit");
        var interstitialJournal = Journal(interstitial);
        var rewardedJournal = Journal(rewarded);

        // Neither ad has been requested. The interstitial must stay silent while the rewarded ad
        // raises its failure event, and neither may open an overlay.
        interstitial.Show();
        rewarded.Show();
        engine.RunFrame();

        Assert.Empty(interstitialJournal);
        Assert.Equal(["failed to show: The ad is not ready to be shown."], rewardedJournal);
        Assert.Null(engine.Ads.Overlay);
    }

    [Fact]
    public void Interstitial_ClosedByItsButton_IsSpent_AndMustBeRequestedAgain()
    {
        using var engine = HeadlessEngine.Create();
        var ad = engine.Ads.Mobile.CreateInterstitial("unit");
        var journal = Journal(ad);
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);

        ad.Show();
        Assert.NotNull(engine.Ads.Overlay);
        // The button's place depends on the screen size, so the size given here has to match the
        // headless screen for the click to land on it.
        var close = AdOverlay.CloseButton(new Vector2(1280f, 720f));
        engine.Headless().Script.PointerPosition = close.Center;
        engine.Headless().Script.Click();
        engine.RunFrame();

        Assert.Null(engine.Ads.Overlay);
        Assert.Equal(AdState.Spent, ad.State);
        ad.Show(); // the spent object shows nothing
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.1);
        Assert.Equal(["loaded", "opened", "closed", "failed: The ad was already shown; request a new one."], journal);

        // A spent object refuses another load, as the journal's last entry shows, so showing a
        // further ad takes a new object.
        var next = engine.Ads.Mobile.CreateInterstitial("unit");
        next.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_RewardsBeforeClosing()
    {
        using var engine = HeadlessEngine.Create();
        var ad = engine.Ads.Mobile.CreateRewardedAd("unit");
        var journal = Journal(ad);
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);

        ad.Show();
        // The reward comes at about five seconds: at 4.9 it must be missing, and at 4.9 + 0.2 =
        // 5.1 it is due. The overlay is still open then, so the explicit close puts "closed" after
        // the reward.
        engine.RunSeconds(4.9);
        Assert.Equal(["loaded", "opened"], journal);
        engine.RunSeconds(0.2);
        engine.Ads.CloseOverlay();

        Assert.Equal(["loaded", "opened", "rewarded 10 coins", "closed"], journal);
    }

    [Fact]
    public void RewardedVideo_ClosedEarlyWithEscape_GrantsNothing()
    {
        using var engine = HeadlessEngine.Create();
        var ad = engine.Ads.Mobile.CreateRewardedAd("unit");
        var journal = Journal(ad);
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);

        ad.Show();
        engine.RunSeconds(2.0);
        // Two seconds is well short of the five that earn the reward, so the journal must hold
        // "closed" with no reward entry before it.
        engine.Headless().Script.HeldKeys.Add(Citywing.Host.Input.Key.Escape);
        engine.RunFrame();

        Assert.Equal(["loaded", "opened", "closed"], journal);
    }

    [Fact]
    public void Overlay_TakesThePointer_FromTheInterface()
    {
        using var engine = HeadlessEngine.Create();
        Button? button = null;
        // The button fills the canvas, so a click at the screen centre would hit it if the overlay
        // let the pointer through. The variable is assigned when the scene is built, so LoadNow
        // has to run before it is used.
        engine.Scenes.Register("Ui", scene => button = UiBuilder.Button(UiBuilder.Canvas(scene, "Canvas").Node, "B", "", UiPlace.Fill()));
        engine.Scenes.LoadNow("Ui");
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);
        var ad = engine.Ads.Mobile.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);
        ad.Show();

        engine.Headless().Script.PointerPosition = new Vector2(640f, 360f);
        engine.Headless().Script.Click();
        engine.RunFrame();

        Assert.Equal(0, clicks);
        // A click in the middle is not a click on the close button, so the overlay must remain.
        Assert.NotNull(engine.Ads.Overlay);
    }

    [Fact]
    public void Interstitial_ClickOnTheAd_LeavesTheAppThroughTheHouseLink()
    {
        using var engine = HeadlessEngine.Create();
        engine.Ads.HouseAdUrl = "https://example.org/citywing";
        var ad = engine.Ads.Mobile.CreateInterstitial("unit");
        // The journal does not subscribe to LeavingApplication, so it is counted separately here.
        var left = 0;
        ad.LeavingApplication += () => left++;
        ad.LoadAd(new AdRequest());
        engine.RunSeconds(1.0);
        ad.Show();

        engine.Headless().Script.PointerPosition = new Vector2(640f, 360f);
        engine.Headless().Script.Click();
        engine.RunFrame();

        Assert.Equal(1, left);
        // The headless app records the address it was asked to open, so the test can compare it
        // with the configured link.
        Assert.Equal(["https://example.org/citywing"], engine.App.OpenedUrls);
    }

    [Fact]
    public void VideoService_ReadyAfterDelay_ResultsFollowHowItEnded()
    {
        using var engine = HeadlessEngine.Create();
        var video = engine.Ads.Video;
        var results = new List<ShowResult>();

        // A show before Initialize must still call back, with Failed. This is the first of the
        // three results compared at the end.
        video.Show(callback: results.Add); // not initialised
        engine.RunFrame();
        video.Initialize(VideoAdService.TestGameId, testMode: true);
        Assert.False(video.IsReady());
        engine.RunSeconds(1.0);
        Assert.True(video.IsReady());

        video.Show(callback: results.Add);
        engine.RunSeconds(1.0);
        engine.Ads.CloseOverlay(); // early: skipped
        Assert.False(video.IsReady()); // the next one is being fetched
        engine.RunSeconds(1.0);
        video.Show(callback: results.Add);
        // Past the five seconds of the video, so closing it now gives Finished, where the close
        // after one second gave Skipped.
        engine.RunSeconds(5.1);
        engine.Ads.CloseOverlay();

        Assert.Equal([ShowResult.Failed, ShowResult.Skipped, ShowResult.Finished], results);
    }

    [Fact]
    public void VideoService_AdvertisingOff_NeverReady()
    {
        using var engine = HeadlessEngine.Create();
        engine.Ads.Enabled = false;
        engine.Ads.Video.Initialize("1234", testMode: false);

        // Twice the delay that is enough when advertising is on, so a service that was merely slow
        // would show up as ready.
        engine.RunSeconds(2.0);

        Assert.False(engine.Ads.Video.IsReady());
    }

    /// <summary>
    /// Rectangles are x, y, width and height from the top left. Bottom right gives x = 1280 − 320 =
    /// 960 and y = 720 − 50 = 670; centred, a 300 wide ad starts at (1280 − 300) / 2 = 490. With
    /// the 1.5 scale, the last row is 468 × 1.5 = 702 wide and 60 × 1.5 = 90 high, so y = 1080 − 90
    /// = 990.
    /// </summary>
    public static TheoryData<string, AdPosition, Vector2, UiRect> BannerPlaces => new()
    {
        { "banner", AdPosition.TopLeft, new Vector2(1280f, 720f), new UiRect(0f, 0f, 320f, 50f) },
        { "banner", AdPosition.BottomRight, new Vector2(1280f, 720f), new UiRect(960f, 670f, 320f, 50f) },
        { "banner", AdPosition.Top, new Vector2(1280f, 720f), new UiRect(480f, 0f, 320f, 50f) },
        { "medium", AdPosition.Center, new Vector2(1280f, 720f), new UiRect(490f, 235f, 300f, 250f) },
        { "leaderboard", AdPosition.Bottom, new Vector2(1280f, 720f), new UiRect(276f, 630f, 728f, 90f) },
        // At 1920 × 1080 the interface scale is 1.5.
        { "smart", AdPosition.Top, new Vector2(1920f, 1080f), new UiRect(0f, 0f, 1920f, 75f) },
        { "iab", AdPosition.BottomLeft, new Vector2(1920f, 1080f), new UiRect(0f, 990f, 702f, 90f) },
    };

    [Theory]
    [MemberData(nameof(BannerPlaces))]
    public void BannerRect_SizeAndAnchor_GiveHandPlacedRect(string size, AdPosition position, Vector2 screen, UiRect expected)
    {
        using var engine = HeadlessEngine.Create();
        // The rows name sizes by string and the switch turns them into AdSize values. The "iab"
        // row has no arm of its own and takes the default one.
        var adSize = size switch
        {
            "banner" => AdSize.Banner,
            "medium" => AdSize.MediumRectangle,
            "leaderboard" => AdSize.Leaderboard,
            "smart" => AdSize.SmartBanner,
            _ => AdSize.IABBanner,
        };
        var banner = engine.Ads.Mobile.CreateBanner("unit", adSize, position);

        Assert.Equal(expected, AdsService.BannerRect(banner, screen));
    }

    [Fact]
    public void Banner_DrawnOnlyWhenLoadedAndShown_AndNeverWithAdvertisingOff()
    {
        using var engine = HeadlessEngine.Create();
        var banner = engine.Ads.Mobile.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);
        var screen = new Vector2(1280f, 720f);
        banner.LoadAd(new AdRequest());
        // Hidden before the load finishes, so the empty list below shows that completing a load
        // does not make a hidden banner appear.
        banner.Hide();
        engine.RunSeconds(1.0);
        Assert.Empty(engine.Ads.BuildDrawList(screen));

        banner.Show();
        // The first entry must be the banner's background rectangle, so this depends on the draw
        // order as well as on the size.
        var face = Assert.IsType<UiDrawRect>(engine.Ads.BuildDrawList(screen)[0]);
        Assert.Equal(new UiRect(0f, 0f, 320f, 50f), face.Rect);

        // No frame is run after the switch, so turning advertising off has to take effect on the
        // very next draw list.
        engine.Ads.Enabled = false;
        Assert.Empty(engine.Ads.BuildDrawList(screen));
        Assert.False(banner.IsVisible);
    }
}
