/*
 * Runs AdsScript in a headless engine and checks which ads it requests, shows, hides and replaces.
 * Start builds the scene with a fixed set of requested slots and returns the engine and the
 * component; the test must dispose the engine. Ads take time to load, so tests call RunSeconds
 * with a little over a second when they need one ready, and skip it when they need one still
 * loading. Results are read from the ad service's banners and overlay, the ad objects' states and
 * the log.
 */
using Citywing.Host;
using Citywing.Host.Ads;
using Citywing.Host.Logging;
using Citywing.Menus.Ads;

namespace Citywing.Menus.Tests.Ads;

/// <summary>
/// AdsScript.instance is static and outlives a single test. Classes in the same xUnit collection
/// don't run in parallel, so they can't disturb each other's instance.
/// </summary>
[Collection(MenusStaticsCollection.Name)]
public sealed class AdsScriptTests
{
    /// <summary>
    /// Configure runs on the component before it joins the scene, so its start-up sees the changed
    /// flags. Prepare gets the engine, for stored values, extra scenes or ad service settings.
    /// </summary>
    private static (Engine Engine, AdsScript Ads) Start(Action<AdsScript>? configure = null, Action<Engine>? prepare = null)
    {
        AdsScript? ads = null;
        var engine = TestHost.Run(
            scene =>
            {
                ads = new AdsScript
                {
                    Req_TopLeftBanner = true,
                    Req_TopRightBanner = true,
                    Req_TopCenterBanner = true,
                    Req_BottomLeftLargeBanner = true,
                    Req_RewardedVideo = true,
                };
                configure?.Invoke(ads);
                scene.Add("Ads", ads);
            },
            prepare);
        return (engine, ads!);
    }

    private static bool Logged(Engine engine, string line) => engine.Log.Contains(line);

    [Fact]
    public void Wake_RequestedSlots_AreCreatedHiddenWithTheirSizesAndAnchors()
    {
        var (engine, ads) = Start();
        using var _ = engine;
        engine.RunSeconds(1.2);

        var banners = engine.Ads.Banners;
        // The sequences are compared in order, so this also fixes the order in which the slots are
        // created. The large bottom-left slot takes the medium rectangle size.
        Assert.Equal(
            [(AdPosition.TopLeft, AdSize.Banner), (AdPosition.TopRight, AdSize.Banner), (AdPosition.Top, AdSize.Banner), (AdPosition.BottomLeft, AdSize.MediumRectangle)],
            banners.Select(b => (b.Position, b.Size)));
        Assert.All(banners, b => Assert.False(b.IsVisible));
        Assert.All(banners, b => Assert.Equal("citywing-house/banner", b.AdUnitId));
        // Start doesn't request the smart banner, so its slot stays null.
        Assert.Null(ads.SmartBanner);
        Assert.True(ads.Interstitial!.IsLoaded());
        Assert.True(ads.rewardedAd!.IsLoaded());
        Assert.True(Logged(engine, "HandleAdLoaded event received"));
        Assert.True(Logged(engine, "HandleRewardedAdLoaded event received"));

        ads.ShowTopCentertBanner();
        Assert.True(ads.TopCenterBanner!.IsVisible);
        ads.HideTopCenterBanner();
        Assert.False(ads.TopCenterBanner.IsVisible);
    }

    [Fact]
    public void Wake_TestMode_UsesThePublishedTestIdentifiers()
    {
        // The flag is set before the script wakes, which is when the identifiers are chosen.
        var (engine, ads) = Start(a => a.isTest = true);
        using var _ = engine;

        Assert.Equal(
            (MobileAdService.TestAppId, MobileAdService.TestBannerId, MobileAdService.TestInterstitialId, MobileAdService.TestRewardedId, VideoAdService.TestGameId),
            (ads.AppId, ads.BannerId, ads.InterstitialID, ads.RewardedId, ads.VantorId));
        Assert.True(engine.Ads.Video.TestMode);
        Assert.True(engine.Ads.Mobile.IsInitialized);
    }

    [Fact]
    public void Wake_SecondHooks_NeitherReplaceNorStayNorDuplicateBanners()
    {
        var (engine, first) = Start();
        using var _ = engine;

        // Loading the scene again runs its builder and adds a second AdsScript. The local first
        // was copied out before that, so it still refers to the original, which must remain the
        // instance.
        engine.Scenes.LoadNow(TestHost.SceneName);
        engine.RunFrames(1);

        Assert.Same(first, AdsScript.instance);
        Assert.Single(engine.FindComponents<AdsScript>());
        // Still the four slots that Start requests; a second set would make eight.
        Assert.Equal(4, engine.Ads.Banners.Count);
    }

    [Fact]
    public void ShowOrHide_SlotNeverRequested_DoesNothingAndWarnsOnce()
    {
        var (engine, ads) = Start();
        using var _ = engine;

        ads.ShowBottomRighttBanner();

        Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("BottomRightBanner", StringComparison.Ordinal));
        ads.HideSmartBanner();
        Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("SmartBanner", StringComparison.Ordinal));
        Assert.Equal(4, engine.Ads.Banners.Count);
    }

    [Fact]
    public void ShowRewardedVideo_NoneLoaded_OnlyRequests_SecondPressAfterLoadShows()
    {
        // Turning the request off leaves no rewarded ad at start, so the first press has to create
        // one.
        var (engine, ads) = Start(a => a.Req_RewardedVideo = false);
        using var _ = engine;
        Assert.Null(ads.rewardedAd);

        ads.ShowRewardedVideo();
        Assert.NotNull(ads.rewardedAd);
        Assert.Null(engine.Ads.Overlay);
        // Gives the ad requested by the first press time to load; the second press can then show
        // it.
        engine.RunSeconds(1.1);

        ads.ShowRewardedVideo();

        Assert.Equal(AdOverlayKind.RewardedVideo, engine.Ads.Overlay?.Kind);
        Assert.True(Logged(engine, "HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_LogsRewardAndChangesNoKey()
    {
        // Seeds a balance so that a reward paid into it would show up as a changed number.
        var (engine, ads) = Start(prepare: e => e.Prefs.SetInt("Coins", 1000));
        using var _ = engine;
        engine.RunSeconds(1.1);
        // Counting the stored keys as well catches a reward saved under some other name.
        var before = engine.Prefs.Snapshot().Count;
        var watched = ads.rewardedAd;

        ads.ShowRewardedVideo();
        // Runs just past the video's length, so the reward is reported before the overlay is
        // closed.
        engine.RunSeconds(engine.Ads.RewardedVideoSeconds + 0.1);
        engine.Ads.CloseOverlay();
        engine.RunFrames(2);

        Assert.True(Logged(engine, "HandleRewardedAdRewarded event received for 10 coins"));
        Assert.True(Logged(engine, AdsScript.RewardNotGranted));
        Assert.True(Logged(engine, "HandleRewardedAdClosed event received"));
        Assert.Equal(1000, engine.Prefs.GetInt("Coins"));
        Assert.Equal(before, engine.Prefs.Snapshot().Count);
        // Closing replaces the watched ad with a new one, which is still loading because just two
        // frames have passed.
        Assert.NotSame(watched, ads.rewardedAd);
        Assert.Equal(AdState.Loading, ads.rewardedAd!.State);
    }

    [Fact]
    public void ShowInterstitial_NotLoaded_ShowsNothingAndRequestsAgain()
    {
        var (engine, ads) = Start();
        using var _ = engine;
        var first = ads.Interstitial;

        // No time has run since the start, so the interstitial is still loading. The call drops it
        // as spent and puts a new request in its place.
        ads.ShowInterstitial();

        Assert.Null(engine.Ads.Overlay);
        Assert.NotSame(first, ads.Interstitial);
        Assert.Equal(AdState.Spent, first!.State);
    }

    [Fact]
    public void ShowInterstitial_Loaded_ShowsAndRequestsTheNext()
    {
        var (engine, ads) = Start();
        using var _ = engine;
        engine.RunSeconds(1.1);
        // Kept for comparison, because the script's property refers to another ad once this one
        // has been shown and closed.
        var shown = ads.Interstitial;

        ads.ShowInterstitial();
        engine.Ads.CloseOverlay();
        engine.RunFrames(1);

        Assert.True(Logged(engine, "HandleAdOpened event received"));
        Assert.True(Logged(engine, "HandleAdClosed event received"));
        Assert.NotSame(shown, ads.Interstitial);
    }

    [Fact]
    public void FailedLoads_LogTheServicesMessage()
    {
        // Failure is switched on through prepare because the script makes its requests as the
        // scene starts.
        var (engine, _) = Start(prepare: e => e.Ads.FailLoads = true);
        using var _e = engine;
        engine.RunSeconds(1.1);

        Assert.True(Logged(engine, "HandleFailedToReceiveAd event received with message: " + AdsService.NoFillMessage));
        Assert.True(Logged(engine, "HandleRewardedAdFailedToLoad event received with message: " + AdsService.NoFillMessage));
    }

    public static TheoryData<bool, bool, AdOverlayKind?, bool> LevelEnds() => new()
    {
        // interstitial loaded, video ready, overlay shown, a new interstitial requested
        { true, true, AdOverlayKind.Interstitial, true },
        { false, true, AdOverlayKind.Video, false },
        { false, false, null, true },
    };

    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void LevelComplete_PrefersInterstitialThenVideo(bool interstitialLoaded, bool videoReady, AdOverlayKind? shown, bool requested)
    {
        var (engine, ads) = Start(a => a.Req_RewardedVideo = false);
        using var _ = engine;
        if (!interstitialLoaded)
        {
            // Destroyed before any time runs, so it never finishes loading; the check after the
            // wait confirms that.
            ads.Interstitial!.Destroy();
        }

        if (!videoReady)
        {
            engine.Ads.Video.Initialize("", false);
        }

        engine.RunSeconds(1.1);
        if (!interstitialLoaded)
        {
            Assert.False(ads.Interstitial!.IsLoaded());
        }

        ads.LevelComplete();

        Assert.Equal(shown, engine.Ads.Overlay?.Kind);
        // Read straight after the call with no frame between, so a replacement requested by
        // LevelComplete is still loading.
        Assert.Equal(requested, ads.Interstitial!.State == AdState.Loading);
    }

    [Fact]
    public void GameplayAds_PanelShown_ShowsTopBannersAndAsksForInterstitial()
    {
        Node? panel = null;
        var (engine, ads) = Start(prepare: e => e.Scenes.Register("Result", s =>
        {
            panel = s.CreateNode("ResultPanel");
            // The node is hidden before GameplayAds is added, so its work waits until the panel is
            // shown.
            panel.SetActive(false);
            panel.AddComponent(new GameplayAds());
        }));
        using var _ = engine;
        // The AdsScript from the first scene must survive this change of scene, as its banners are
        // checked below.
        engine.Scenes.LoadNow("Result");
        engine.RunSeconds(1.1);

        // Showing the panel is the trigger: banners and overlay are checked without running
        // another frame.
        panel!.SetActive(true);

        Assert.True(ads.TopLeftBanner!.IsVisible && ads.TopRightBanner!.IsVisible);
        Assert.Equal(AdOverlayKind.Interstitial, engine.Ads.Overlay?.Kind);
    }
}
