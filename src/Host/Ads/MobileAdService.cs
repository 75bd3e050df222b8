namespace Citywing.Host.Ads;

/// <summary>The mobile ad service: banners, interstitials and rewarded videos, made from ad unit ids.</summary>
public sealed class MobileAdService
{
    private readonly AdsService _service;

    internal MobileAdService(AdsService service)
    {
        _service = service;
    }

    /// <summary>The published test identifiers, which always serve test ads.</summary>
    public const string TestAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardedId = "ca-app-pub-3940256099942544/5224354917";

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the service; the completion runs at the start of the next frame.</summary>
    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        if (onComplete is not null)
        {
            _service.Deliver(onComplete);
        }
    }

    /// <summary>A banner for an ad unit, of a size, at an anchor; it loads when asked.</summary>
    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => _service.AddBanner(adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(_service, adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new(_service, adUnitId);
}
