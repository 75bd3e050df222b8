namespace Citywing.Host.Ads;

/// <summary>
/// A banner at a screen anchor. It is drawn once it has loaded and while shown; show and hide
/// may come before the load completes and take effect when it does.
/// </summary>
public sealed class BannerView : Ad
{
    internal BannerView(AdsService service, string adUnitId, AdSize size, AdPosition position, int houseAd)
        : base(service, adUnitId)
    {
        Size = size;
        Position = position;
        HouseAd = houseAd;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>True after <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>On screen now: loaded, shown, not destroyed, advertising on.</summary>
    public bool IsVisible => IsShown && State == AdState.Loaded && Service.Enabled;

    /// <summary>Which of the house ads the banner shows.</summary>
    internal int HouseAd { get; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public override void Destroy()
    {
        base.Destroy();
        IsShown = false;
        Service.RemoveBanner(this);
    }
}
