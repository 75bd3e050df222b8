/*
 * Turns the service's visible banners and its open overlay into drawing commands for one window
 * size. BuildDrawList empties the shared painter, paints the banners in creation order, then the
 * overlay, so a full-screen ad covers them. Sizes are in reference units and multiplied by one
 * scale from the window size, while HouseAdText supplies each card's wording and colour. The
 * returned list belongs to the painter and is refilled by the next call, so a caller must use it
 * before then.
 */
using Citywing.Host.UI;

namespace Citywing.Host.Ads;

// The house ads as interface drawing commands in window pixels, drawn above everything else.
public sealed partial class AdsService
{
    private readonly UiPainter _painter = new();

    /// <summary>A banner's rectangle in window pixels: its size scaled like the interface, at its anchor.</summary>
    public static UiRect BannerRect(BannerView banner, Vector2 screenSize)
    {
        var scale = Canvas.ScaleFor(screenSize);
        // A full-width banner ignores its own Width, which is 0 for SmartBanner, but its height
        // still scales.
        var width = banner.Size.FullWidth ? screenSize.X : banner.Size.Width * scale;
        var height = banner.Size.Height * scale;
        // Top, Bottom and Center fall to the last case and are centred: at scale 1 in a 1280 × 720
        // window, a 728 × 90 banner at Bottom gets x = 276 and y = 630.
        var x = banner.Position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0f,
            AdPosition.TopRight or AdPosition.BottomRight => screenSize.X - width,
            _ => (screenSize.X - width) * 0.5f,
        };
        var y = banner.Position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0f,
            AdPosition.Center => (screenSize.Y - height) * 0.5f,
            _ => screenSize.Y - height,
        };
        return new UiRect(x, y, width, height);
    }

    /// <summary>The visible banners and the overlay as drawing commands; valid until the next call.</summary>
    public IReadOnlyList<UiDraw> BuildDrawList(Vector2 screenSize)
    {
        // Clearing comes before the Enabled test so that turned-off advertising yields an empty
        // list, not the previous call's commands.
        _painter.Clear();
        if (!Enabled)
        {
            return _painter.Commands;
        }

        var scale = Canvas.ScaleFor(screenSize);
        foreach (var banner in _banners)
        {
            if (banner.IsVisible)
            {
                PaintBanner(BannerRect(banner, screenSize), banner.HouseAd, scale);
            }
        }

        if (Overlay is { IsClosed: false } overlay)
        {
            PaintOverlay(overlay, screenSize, scale);
        }

        return _painter.Commands;
    }

    private void PaintBanner(UiRect rect, int houseAd, float scale)
    {
        // Both sides carry the scale, so the layout follows the banner's unit height: 250 is tall
        // and stacks centred, wrapped text, while 50 to 90 is a left-aligned strip. A strip under
        // 600 units wide takes the short line.
        var tall = rect.Height > 120f * scale;
        var (title, line, color) = HouseAdText(houseAd, narrow: !tall && rect.Width < 600f * scale);
        _painter.FillRect(rect, color, 6f * scale, new UiColor(1f, 1f, 1f, 0.6f), 2f * scale);
        var pad = 8f * scale;
        // Text grows with the banner up to a cap: at scale 1 a height of 50 gives a title of 21,
        // while 250 would give 35 and is held to 34.
        var titleSize = Math.Min(rect.Height * (tall ? 0.14f : 0.42f), 34f * scale);
        var lineSize = Math.Min(rect.Height * (tall ? 0.09f : 0.26f), 22f * scale);
        var titleRect = tall
            ? new UiRect(rect.X + pad, rect.Y + pad, rect.Width - (2 * pad), rect.Height * 0.4f)
            : new UiRect(rect.X + pad, rect.Y + (pad * 0.5f), rect.Width - (2 * pad), rect.Height * 0.5f);
        var lineRect = tall
            ? new UiRect(rect.X + pad, rect.Y + (rect.Height * 0.4f), rect.Width - (2 * pad), rect.Height * 0.5f)
            : new UiRect(rect.X + pad, rect.Y + (rect.Height * 0.5f), rect.Width - (2 * pad), rect.Height * 0.45f);
        _painter.DrawText(titleRect, title, titleSize, UiColor.White, tall ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, shadow: new UiColor(0f, 0f, 0f, 0.4f));
        _painter.DrawText(lineRect, line, lineSize, new UiColor(1f, 1f, 1f, 0.92f), tall ? TextAlignment.UpperCenter : TextAlignment.MiddleLeft, wrap: tall);
        var tag = new UiRect(rect.Right - (30f * scale), rect.Y + (4f * scale), 26f * scale, 16f * scale);
        _painter.FillRect(tag, UiTheme.AccentColor, 4f * scale);
        _painter.DrawText(tag, "AD", 12f * scale, UiColor.Black, TextAlignment.MiddleCenter);
    }

    private void PaintOverlay(AdOverlay overlay, Vector2 screenSize, float scale)
    {
        var (title, line, color) = HouseAdText(overlay.HouseAd, narrow: false);
        var screen = new UiRect(0f, 0f, screenSize.X, screenSize.Y);
        _painter.FillRect(screen, new UiColor(0.02f, 0.03f, 0.06f, 0.94f));
        var card = new UiRect(screen.Center.X - (440f * scale), screen.Center.Y - (220f * scale), 880f * scale, 440f * scale);
        _painter.FillRect(card, color, 24f * scale, new UiColor(1f, 1f, 1f, 0.5f), 3f * scale);
        _painter.DrawText(card with { Height = 200f * scale }, title, 72f * scale, UiColor.White, TextAlignment.MiddleCenter, shadow: new UiColor(0f, 0f, 0f, 0.45f));
        _painter.DrawText(new UiRect(card.X + (40f * scale), card.Y + (200f * scale), card.Width - (80f * scale), 120f * scale), line, 34f * scale, UiColor.White, TextAlignment.UpperCenter, wrap: true);

        // An interstitial has a length of 0, so this test also keeps the division below from
        // dividing by zero.
        if (overlay.VideoSeconds > 0f)
        {
            var bar = new UiRect(card.X + (60f * scale), card.Bottom - (70f * scale), card.Width - (120f * scale), 14f * scale);
            // SecondsShown keeps growing after the video ends, so the clamp holds the bar at full
            // width.
            var done = Math.Clamp((float)(overlay.SecondsShown / overlay.VideoSeconds), 0f, 1f);
            _painter.FillRect(bar, new UiColor(0f, 0f, 0f, 0.35f), 7f * scale);
            _painter.FillRect(bar with { Width = bar.Width * done }, UiColor.White, 7f * scale);
            // Rounding up keeps a started second on show: 0.8 seconds left reads as 1.
            var caption = overlay.IsComplete
                ? overlay.Kind == AdOverlayKind.RewardedVideo ? "Thanks for watching - close to go on" : "Video complete"
                : overlay.Kind == AdOverlayKind.RewardedVideo
                    ? $"Reward in {Math.Ceiling(overlay.SecondsLeft)} s"
                    : $"Video ends in {Math.Ceiling(overlay.SecondsLeft)} s";
            _painter.DrawText(bar with { Y = bar.Y - (44f * scale), Height = 36f * scale }, caption, 26f * scale, UiColor.White, TextAlignment.MiddleCenter);
        }

        // AdvanceOverlay tests clicks against this same rectangle, computed from the interface's
        // screen size, so the size passed here must match it for the drawn button to be the one
        // that responds.
        var close = AdOverlay.CloseButton(screenSize);
        _painter.FillRect(close, new UiColor(0f, 0f, 0f, 0.6f), close.Width * 0.5f, new UiColor(1f, 1f, 1f, 0.8f), 2f * scale);
        _painter.DrawText(close, "X", close.Height * 0.5f, UiColor.White, TextAlignment.MiddleCenter);
        _painter.DrawText(new UiRect(16f * scale, 16f * scale, 200f * scale, 30f * scale), "Advertisement", 20f * scale, new UiColor(1f, 1f, 1f, 0.7f), TextAlignment.MiddleLeft);
    }

    private (string Title, string Line, UiColor Color) HouseAdText(int index, bool narrow)
    {
        var ads = _engine.HouseAds;
        // The index rises with each banner created and overlay opened, and the remainder wraps it:
        // with four ads, index 5 picks the second. The list must not be empty, as a remainder by
        // zero throws.
        var ad = ads[index % ads.Count];
        return (ad.Title, ad.Line(narrow), ad.Color);
    }
}
