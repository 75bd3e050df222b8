using Citywing.Host.Ads;
using Citywing.Host.UI;

namespace Citywing.Game.Content.Ads;

/// <summary>The house ads the advertising stand-in shows in turn: our own game's tips and news.</summary>
public static class HouseAds
{
    /// <summary>Every house ad, in the order they are shown.</summary>
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("CITYWING", "New planes in the hangar!", "Fly between the towers - new planes wait in the hangar!", UiColor.FromHex(0x2E86DE)),
        new("PILOT'S TIP", "Gear up after takeoff.", "Retract the gear after takeoff to fly faster.", UiColor.FromHex(0x27AE60)),
        new("NIGHT FLIGHTS", "Fly under the city lights.", "Finish the levels to fly under the city lights.", UiColor.FromHex(0x8E44AD)),
        new("SMOKE TRAILS", "Colour your sky in the shop.", "Colour your sky: trails and paint wait in the shop.", UiColor.FromHex(0xE67E22)),
    ];
}
