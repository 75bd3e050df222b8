using Citywing.Host.UI;

namespace Citywing.Host.Ads;

/// <summary>
/// One house ad of the advertising stand-in: a title, a line for wide banners and overlays, a
/// shorter one for narrow banners, and the card colour. The game hands its list to the engine
/// through <see cref="EngineOptions.HouseAds"/>; the service shows them in turn.
/// </summary>
public sealed record HouseAd(string Title, string ShortLine, string LongLine, UiColor Color)
{
    /// <summary>What an engine shows when the game gave no ads of its own: one plain card.</summary>
    public static IReadOnlyList<HouseAd> Neutral { get; } =
        [new("HOUSE AD", "Your message here.", "Your message here.", UiTheme.ButtonColor)];

    /// <summary>The line for a banner of this shape.</summary>
    public string Line(bool narrow) => narrow ? ShortLine : LongLine;
}
