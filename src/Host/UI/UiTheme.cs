/*
 * Supplies fixed style values through get-only properties that hold no state, so a change here
 * needs a rebuild.
 */
namespace Citywing.Host.UI;

/// <summary>The game's interface look: the colours and sizes the builder uses by default.</summary>
public static class UiTheme
{
    public static UiColor PanelColor => new(0.07f, 0.1f, 0.18f, 0.92f);

    public static UiColor PanelBorder => new(1f, 1f, 1f, 0.18f);

    public static UiColor TitleBand => new(0.12f, 0.18f, 0.3f, 1f);

    /// <summary>
    /// Splits into bytes 46, 134 and 222, giving about (0.18, 0.53, 0.87), opaque.
    /// </summary>
    public static UiColor ButtonColor => UiColor.FromHex(0x2E86DE);

    public static UiColor AccentColor => UiColor.FromHex(0xF5A623);

    public static UiColor TextColor => UiColor.White;

    /// <summary>
    /// An alpha of 0 would mean no drop shadow to the text command.
    /// </summary>
    public static UiColor TextShadow => new(0f, 0f, 0f, 0.55f);

    public static float TitleSize => 44f;

    public static float BodySize => 28f;

    public static float PanelCorner => 18f;

    public static float ButtonCorner => 14f;
}
