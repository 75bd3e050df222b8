using Citywing.Host;
using Citywing.Host.Ads;

namespace Citywing.Menus.Ads;

/// <summary>
/// The one place the game talks to advertising: a persistent singleton that starts both ad
/// services, pre-loads the banners the scene asks for, an interstitial and optionally a
/// rewarded video, and offers show and hide operations to the menus and the levels.
/// </summary>
public sealed partial class AdsScript : Component
{
    /// <summary>The live hooks; null until the first one wakes.</summary>
    public static AdsScript? instance;

    /// <summary>Use the services' published test identifiers instead of the configured ones.</summary>
    public bool isTest;

    public bool Req_SmartBanner;
    public bool Req_TopLeftBanner;
    public bool Req_TopRightBanner;
    public bool Req_TopRightLargeBanner;
    public bool Req_TopCenterBanner;
    public bool Req_BottomLeftBanner;
    public bool Req_BottomLeftLargeBanner;
    public bool Req_BottomRightBanner;
    public bool Req_BottomRightLargeBanner;
    public bool Req_BottomCenterBanner;
    public bool Req_TopLeftLargeBanner;
    public bool Req_RewardedVideo;

    // Identifiers in use, taken from the configured or the test set when the hooks wake.
    public string AppId = "";
    public string BannerId = "";
    public string InterstitialID = "";
    public string RewardedId = "";
    public string VantorId = "";

    // The configured identifiers of the released game.
    public string MainAppId = "citywing-house~app";
    public string MainBannerId = "citywing-house/banner";
    public string MainInterstitialID = "citywing-house/interstitial";
    public string MainVantorId = "citywing-house-video";
    public string MainRewardedId = "citywing-house/rewarded";

    public BannerView? SmartBanner;
    public BannerView? TopLeftBanner;
    public BannerView? TopRightBanner;
    public BannerView? TopRightLargeBanner;
    public BannerView? TopCenterBanner;
    public BannerView? BottomLeftBanner;
    public BannerView? BottomLeftLargeBanner;
    public BannerView? BottomRightBanner;
    public BannerView? BottomRightLargeBanner;
    public BannerView? BottomCenterBanner;
    public BannerView? TopLeftLargeBanner;

    public InterstitialAd? Interstitial;
    public RewardedAd? rewardedAd;

    private AdsService Service => Engine.Ads;

    protected override void Wake()
    {
        // A copy from a scene loaded again would request every banner a second time.
        if (instance is { } live && IsAlive(live) && !ReferenceEquals(live, this) && live.Node.Engine == Node.Engine)
        {
            Engine.Destroy(Node);
            return;
        }

        instance = this;
        Engine.KeepAcrossLoads(Node);
        if (isTest)
        {
            AppId = MobileAdService.TestAppId;
            BannerId = MobileAdService.TestBannerId;
            InterstitialID = MobileAdService.TestInterstitialId;
            RewardedId = MobileAdService.TestRewardedId;
            VantorId = VideoAdService.TestGameId;
        }
        else
        {
            AppId = MainAppId;
            BannerId = MainBannerId;
            InterstitialID = MainInterstitialID;
            RewardedId = MainRewardedId;
            VantorId = MainVantorId;
        }

        Service.Mobile.Initialize();
        LoadAllAds();
        Service.Video.Initialize(VantorId, isTest);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public void LoadAllAds()
    {
        foreach (var (requested, request) in BannerRequests())
        {
            if (requested)
            {
                request();
            }
        }

        if (Req_RewardedVideo)
        {
            RequestRewardedVideo();
        }

        RequestInterstitial();
    }
}
