namespace Citywing.Host.Ads;

/// <summary>
/// A full-screen ad shown between screens. It can be shown once: after it closes the object is
/// spent and a new one must be created and loaded.
/// </summary>
public sealed class InterstitialAd : Ad
{
    internal InterstitialAd(AdsService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    /// <summary>The player clicked the ad itself, which leads out of the game.</summary>
    public event Action? LeavingApplication;

    /// <summary>Opens the overlay if the ad has loaded; otherwise logs and does nothing.</summary>
    public void Show()
    {
        if (State != AdState.Loaded || !Service.Enabled)
        {
            Service.Log.Warning("The interstitial is not ready to be shown.");
            return;
        }

        if (!Service.OpenOverlay(new AdOverlay(AdOverlayKind.Interstitial, 0f, Finish) { ClickedThrough = RaiseLeavingApplication }))
        {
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

    private void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
