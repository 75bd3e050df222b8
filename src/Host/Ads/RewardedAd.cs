namespace Citywing.Host.Ads;

/// <summary>
/// A full-screen video that grants a reward when watched to the end. Closing it early grants
/// nothing. Like an interstitial it is spent once closed.
/// </summary>
public sealed class RewardedAd : Ad
{
    internal RewardedAd(AdsService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    /// <summary>Receives the service's message when a show was refused.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>The video played to the end; raised before <see cref="Ad.Closed"/>.</summary>
    public event Action<AdReward>? Rewarded;

    public void Show()
    {
        if (State != AdState.Loaded || !Service.Enabled)
        {
            Service.Deliver(() => FailedToShow?.Invoke("The ad is not ready to be shown."));
            return;
        }

        var overlay = new AdOverlay(AdOverlayKind.RewardedVideo, Service.RewardedVideoSeconds, Finish)
        {
            Completed = _ => Rewarded?.Invoke(new AdReward(Service.RewardType, Service.RewardAmount)),
        };
        if (!Service.OpenOverlay(overlay))
        {
            Service.Deliver(() => FailedToShow?.Invoke("Another ad is showing."));
            return;
        }

        State = AdState.Showing;
        RaiseOpened();
    }

    private void Finish(AdOverlay overlay)
    {
        State = AdState.Spent;
        RaiseClosed();
    }
}
