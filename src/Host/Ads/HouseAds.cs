using Citywing.Host.UI;

namespace Citywing.Host.Ads;

/// <summary>The house ads the stand-in shows in turn: our own game's tips and news.</summary>
internal static class HouseAds
{
    private static readonly (string Title, string Short, string Long, int Color)[] Ads =
    [
        ("CITYWING", "New planes in the hangar!", "Fly between the towers - new planes wait in the hangar!", 0x2E86DE),
        ("PILOT'S TIP", "Gear up after takeoff.", "Retract the gear after takeoff to fly faster.", 0x27AE60),
        ("NIGHT FLIGHTS", "Fly under the city lights.", "Finish the levels to fly under the city lights.", 0x8E44AD),
        ("SMOKE TRAILS", "Colour your sky in the shop.", "Colour your sky: trails and paint wait in the shop.", 0xE67E22),
    ];

    /// <summary>A house ad's title, its line (the short one for narrow banners) and colour.</summary>
    public static (string Title, string Line, UiColor Color) Get(int index, bool narrow = false)
    {
        var (title, shortLine, longLine, color) = Ads[index % Ads.Length];
        return (title, narrow ? shortLine : longLine, UiColor.FromHex(color));
    }
}
