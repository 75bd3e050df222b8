using Citywing.Host.Ads;

namespace Citywing.Menus.Ads;

// Interstitials, rewarded videos and the video service. At most one interstitial and one
// rewarded video object is kept: each show or close replaces it with a newly requested one.
public sealed partial class AdsScript
{
    public void RequestInterstitial()
    {
        Retire(Interstitial);
        var ad = Service.Mobile.CreateInterstitial(InterstitialID);
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opened += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        ad.LeavingApplication += HandleOnAdLeavingApplication;
        Interstitial = ad;
        ad.LoadAd(new AdRequest());
    }

    public void RequestRewardedVideo()
    {
        Retire(rewardedAd);
        var ad = Service.Mobile.CreateRewardedAd(RewardedId);
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opened += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.Closed += HandleRewardedAdClosed;
        ad.Rewarded += HandleUserEarnedReward;
        rewardedAd = ad;
        ad.LoadAd(new AdRequest());
    }

    /// <summary>Shows the interstitial if it has loaded; either way a new one is requested.</summary>
    public void ShowInterstitial()
    {
        if (Interstitial is not null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
        }

        RequestInterstitial();
    }

    /// <summary>Shows the rewarded video if it has loaded, otherwise requests one.</summary>
    public void ShowRewardedVideo()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            RequestRewardedVideo();
        }
    }

    public void LevelComplete() => ShowLevelEndAd();

    public void LevelFail() => ShowLevelEndAd();

    public void LevelPause()
    {
        if (Service.Video.IsReady())
        {
            Service.Video.Show();
        }
    }

    private void ShowLevelEndAd()
    {
        if (Interstitial is not null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
            RequestInterstitial();
        }
        else if (Service.Video.IsReady())
        {
            Service.Video.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    // A replaced ad that is still loading is dropped, so a stale load reports nothing; one on
    // screen is left to close by itself and report its close.
    private static void Retire(Ad? ad)
    {
        if (ad is not null && ad.State != AdState.Showing)
        {
            ad.Destroy();
        }
    }
}
