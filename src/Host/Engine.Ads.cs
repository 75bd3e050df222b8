using Citywing.Host.Ads;

namespace Citywing.Host;

// The advertising stand-in. Created on first use; from then on it delivers its events at the
// start of each frame.
public sealed partial class Engine
{
    private AdsService? _ads;

    /// <summary>The mobile and video ad services, served locally with house ads.</summary>
    public AdsService Ads => _ads ??= new AdsService(this);

    /// <summary>The service if something has used it; the window draws its ads only then.</summary>
    internal AdsService? AdsIfCreated => _ads;

    /// <summary>True while a full-screen ad covers the game, so the interface takes no pointer.</summary>
    internal bool AdOverlayOpen => _ads?.Overlay is not null;
}
