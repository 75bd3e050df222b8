using Citywing.Host.UI;

namespace Citywing.Host.Ads;

/// <summary>The house ads the stand-in shows in turn: our own game's tips and news.</summary>
internal static class HouseAds
{
    private static readonly (string Title, string Line, int Color)[] Ads =
    [
        ("CITYWING", "Fly between the towers - new planes wait in the hangar!", 0x2E86DE),
        ("PILOT'S TIP", "Retract the gear after takeoff to fly faster.", 0x27AE60),
        ("NIGHT FLIGHTS", "Finish the levels to fly under the city lights.", 0x8E44AD),
        ("SMOKE TRAILS", "Colour your sky: trails and paint in the shop.", 0xE67E22),
    ];

    public static (string Title, string Line, UiColor Color) Get(int index)
    {
        var (title, line, color) = Ads[index % Ads.Length];
        return (title, line, UiColor.FromHex(color));
    }
}
