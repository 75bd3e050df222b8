/*
 * Keeps one banner view per slot in the fields of AdsScript and gives the menus a request, a show
 * and a hide operation for each. Wake picks the identifiers and then calls LoadAllAds, which walks
 * the BannerRequests table and runs the request of each flagged slot. A request stores its new
 * view in the slot's field; show and hide only read that field, so a slot must be requested before
 * either has any effect.
 */
using Citywing.Host.Ads;

namespace Citywing.Menus.Ads;

// The eleven banner slots: request (create, load, hide at once), show and hide. A banner is
// visible only after its show operation.
public sealed partial class AdsScript
{
    /// <summary>The request flags with their requests, in the order the hooks load them.</summary>
    private (bool Requested, Action Request)[] BannerRequests() =>
    [
        (Req_SmartBanner, RequestSmartBanner),
        (Req_TopLeftBanner, RequestTopLeftBanner),
        (Req_TopRightBanner, RequestTopRightBanner),
        (Req_TopCenterBanner, RequestTopCenterBanner),
        (Req_BottomLeftBanner, RequestBottomLeftBanner),
        (Req_BottomRightBanner, RequestBottomRightBanner),
        (Req_BottomCenterBanner, RequestBottomCenterBanner),
        (Req_TopLeftLargeBanner, RequestTopLeftLargeBanner),
        (Req_TopRightLargeBanner, RequestTopRightLargeBanner),
        (Req_BottomLeftLargeBanner, RequestBottomLeftLargeBanner),
        (Req_BottomRightLargeBanner, RequestBottomRightLargeBanner),
    ];

    /// <summary>
    /// The field goes in as the view to replace and the result overwrites it, so the slot holds
    /// just the newest view. This slot and TopCenterBanner are both anchored at AdPosition.Top, and
    /// showing one does not hide the other.
    /// </summary>
    public void RequestSmartBanner() => SmartBanner = RequestBanner(SmartBanner, AdSize.SmartBanner, AdPosition.Top);

    public void RequestTopLeftBanner() => TopLeftBanner = RequestBanner(TopLeftBanner, AdSize.Banner, AdPosition.TopLeft);

    public void RequestTopRightBanner() => TopRightBanner = RequestBanner(TopRightBanner, AdSize.Banner, AdPosition.TopRight);

    public void RequestTopCenterBanner() => TopCenterBanner = RequestBanner(TopCenterBanner, AdSize.Banner, AdPosition.Top);

    public void RequestBottomLeftBanner() => BottomLeftBanner = RequestBanner(BottomLeftBanner, AdSize.Banner, AdPosition.BottomLeft);

    public void RequestBottomRightBanner() => BottomRightBanner = RequestBanner(BottomRightBanner, AdSize.Banner, AdPosition.BottomRight);

    public void RequestBottomCenterBanner() => BottomCenterBanner = RequestBanner(BottomCenterBanner, AdSize.Banner, AdPosition.Bottom);

    /// <summary>
    /// The large slots use the same corner anchors as the small ones but are separate views: a
    /// caller that switches a corner from one size to the other has to hide the first itself.
    /// </summary>
    public void RequestTopLeftLargeBanner() => TopLeftLargeBanner = RequestBanner(TopLeftLargeBanner, AdSize.MediumRectangle, AdPosition.TopLeft);

    public void RequestTopRightLargeBanner() => TopRightLargeBanner = RequestBanner(TopRightLargeBanner, AdSize.MediumRectangle, AdPosition.TopRight);

    public void RequestBottomLeftLargeBanner() => BottomLeftLargeBanner = RequestBanner(BottomLeftLargeBanner, AdSize.MediumRectangle, AdPosition.BottomLeft);

    public void RequestBottomRightLargeBanner() => BottomRightLargeBanner = RequestBanner(BottomRightLargeBanner, AdSize.MediumRectangle, AdPosition.BottomRight);

    /// <summary>
    /// The name passed along is used only in the warning; nameof makes it follow a rename of the
    /// field.
    /// </summary>
    public void ShowSmartBanner() => Show(SmartBanner, nameof(SmartBanner));

    public void ShowTopLeftBanner() => Show(TopLeftBanner, nameof(TopLeftBanner));

    public void ShowTopRighttBanner() => Show(TopRightBanner, nameof(TopRightBanner));

    public void ShowTopCentertBanner() => Show(TopCenterBanner, nameof(TopCenterBanner));

    public void ShowBottomLeftBanner() => Show(BottomLeftBanner, nameof(BottomLeftBanner));

    public void ShowBottomRighttBanner() => Show(BottomRightBanner, nameof(BottomRightBanner));

    public void ShowBottomCentertBanner() => Show(BottomCenterBanner, nameof(BottomCenterBanner));

    public void ShowTopLeftLargeBanner() => Show(TopLeftLargeBanner, nameof(TopLeftLargeBanner));

    public void ShowTopRightLargeBanner() => Show(TopRightLargeBanner, nameof(TopRightLargeBanner));

    public void ShowBottomLeftLargeBanner() => Show(BottomLeftLargeBanner, nameof(BottomLeftLargeBanner));

    public void ShowBottomRightLargeBanner() => Show(BottomRightLargeBanner, nameof(BottomRightLargeBanner));

    public void HideSmartBanner() => Hide(SmartBanner, nameof(SmartBanner));

    public void HideTopLeftBanner() => Hide(TopLeftBanner, nameof(TopLeftBanner));

    public void HideTopRightBanner() => Hide(TopRightBanner, nameof(TopRightBanner));

    public void HideTopCenterBanner() => Hide(TopCenterBanner, nameof(TopCenterBanner));

    public void HideBottomLeftBanner() => Hide(BottomLeftBanner, nameof(BottomLeftBanner));

    public void HideBottomRightBanner() => Hide(BottomRightBanner, nameof(BottomRightBanner));

    public void HideBottomCenterBanner() => Hide(BottomCenterBanner, nameof(BottomCenterBanner));

    public void HideTopLeftLargeBanner() => Hide(TopLeftLargeBanner, nameof(TopLeftLargeBanner));

    public void HideTopRightLargeBanner() => Hide(TopRightLargeBanner, nameof(TopRightLargeBanner));

    public void HideBottomLeftLargeBanner() => Hide(BottomLeftLargeBanner, nameof(BottomLeftLargeBanner));

    public void HideBottomRightLargeBanner() => Hide(BottomRightLargeBanner, nameof(BottomRightLargeBanner));

    // A slot requested again replaces its banner instead of stacking a second one on screen.
    private BannerView RequestBanner(BannerView? previous, AdSize size, AdPosition position)
    {
        // Null on the slot's first request, when there is nothing to destroy.
        previous?.Destroy();
        // BannerId is read at each request, so Wake has to set it before it loads the ads; a later
        // change reaches only slots requested afterwards.
        var banner = Service.Mobile.CreateBanner(BannerId, size, position);
        banner.LoadAd(new AdRequest());
        // Called without waiting for the load to finish. A slot that was on screen when requested
        // again comes back hidden and needs another show call.
        banner.Hide();
        return banner;
    }

    private void Show(BannerView? banner, string slot)
    {
        // The field stays null until a request stores a view, as when the scene leaves the slot's
        // flag off.
        if (banner is null)
        {
            WarnNotRequested(slot);
            return;
        }

        banner.Show();
    }

    private void Hide(BannerView? banner, string slot)
    {
        if (banner is null)
        {
            WarnNotRequested(slot);
            return;
        }

        banner.Hide();
    }

    /// <summary>
    /// A warning instead of an exception lets callers skip the check: GameplayAds shows two corner
    /// banners whenever it is enabled, and with neither requested it logs two warnings and still
    /// goes on to the interstitial.
    /// </summary>
    private void WarnNotRequested(string slot) =>
        Log.Warning($"The {slot} slot was never requested; set its request flag in the scene.");
}
