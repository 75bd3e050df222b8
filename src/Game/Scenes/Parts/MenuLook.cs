/*
 * Holds fixed menu colours that builders such as MenuWidgets read while creating widgets; each
 * read computes the value again.
 */
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>The menus' colours and sizes, beside the toolkit's own theme.</summary>
public static class MenuLook
{
    /// <summary>
    /// Also colours the add button in MenuWidgets.CoinCounter, so a change here reaches beyond play
    /// buttons.
    /// </summary>
    public static UiColor Play => UiColor.FromHex(0x2BB673);

    public static UiColor Blue => UiColor.FromHex(0x2E86DE);

    public static UiColor Slate => UiColor.FromHex(0x3B4A6B);

    public static UiColor Gold => UiColor.FromHex(0xF5A623);

    public static UiColor Red => UiColor.FromHex(0xE0483E);

    public static UiColor Violet => UiColor.FromHex(0x7A5AF8);

    public static UiColor Teal => UiColor.FromHex(0x17A2B8);

    public static UiColor Card => new(0.11f, 0.15f, 0.26f, 0.96f);

    public static UiColor CardLocked => new(0.09f, 0.11f, 0.18f, 1f);

    /// <summary>
    /// At 0.62 alpha, 38% of the screen below still shows through; 1 would hide it.
    /// </summary>
    public static UiColor Shade => new(0.02f, 0.03f, 0.07f, 0.62f);

    public static UiColor Muted => new(0.72f, 0.78f, 0.9f);

    public static UiColor CoinText => UiColor.FromHex(0xFFD65C);
}
