using Citywing.Host.Ads;

namespace Citywing.Host;

// The advertising stand-in. Created on first use; from then on it delivers its events at the
// start of each frame.
public sealed partial class Engine
{
    private AdsService? _ads;

    /// <summary>The mobile and video ad services, served locally with house ads.</summary>
    public AdsService Ads => _ads ??= new AdsService(this);

    /// <summary>
    /// The ad service if something has used it, else null. Unlike <see cref="Ads"/> it never
    /// creates the service, so a window back end can draw ads each frame without starting them.
    /// </summary>
    public AdsService? AdsIfCreated => _ads;

    /// <summary>The house ads of <see cref="EngineOptions.HouseAds"/>, copied when the engine was made.</summary>
    internal IReadOnlyList<HouseAd> HouseAds { get; }

    /// <summary>True while a full-screen ad covers the game, so the interface takes no pointer.</summary>
    internal bool AdOverlayOpen => _ads?.Overlay is not null;
}
