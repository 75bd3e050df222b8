using Citywing.Host;
using Citywing.Menus.Ads;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// The menus leave their banners up; over the ride they would lie on the score, the lives and the
/// controls, so the street run takes every one of them down when it begins.
/// </summary>
internal sealed class NoBanners : Component
{
    protected override void Begin()
    {
        if (AdsScript.instance is not { } ads)
        {
            return;
        }

        ads.HideTopLeftBanner();
        ads.HideTopRightBanner();
        ads.HideTopCenterBanner();
        ads.HideBottomLeftBanner();
        ads.HideBottomRightBanner();
        ads.HideBottomCenterBanner();
        ads.HideSmartBanner();
        ads.HideTopLeftLargeBanner();
        ads.HideTopRightLargeBanner();
        ads.HideBottomLeftLargeBanner();
        ads.HideBottomRightLargeBanner();
    }
}
