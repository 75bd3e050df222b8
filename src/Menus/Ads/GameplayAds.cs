using Citywing.Host;

namespace Citywing.Menus.Ads;

/// <summary>Asks for the top banners and an interstitial each time its panel is shown.</summary>
public sealed class GameplayAds : Component
{
    protected override void OnEnable()
    {
        var ads = AdsScript.instance;
        if (ads is null)
        {
            return;
        }

        ads.ShowTopLeftBanner();
        ads.ShowTopRighttBanner();
        ads.ShowInterstitial();
    }
}
