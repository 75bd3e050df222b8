using System.Numerics;
using Citywing.Host;
using Citywing.Host.Ads;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.Flows;

/// <summary>
/// Sweeps every button on screen the way a player's eye and finger find them: each visible,
/// interactive button must take a press at its centre, and no ad banner may lie over that
/// centre. Buttons behind a full-screen layer (a window's shade, a loading screen) are out of
/// reach by design and are not swept; anything smaller that takes the press instead of the
/// button, visible or transparent, is a fault.
/// </summary>
public static class ButtonSweep
{
    /// <summary>What one sweep found: the buttons that were reachable and those behind a full-screen layer.</summary>
    public sealed record Result(IReadOnlyList<string> Reached, IReadOnlyList<string> BehindFullScreenLayer);

    /// <summary>Sweeps the buttons laid out now; fails naming every button a press cannot reach.</summary>
    public static Result SweepButtons(this Engine engine, string where)
    {
        engine.Ui.Layout();
        var screen = engine.Ui.ScreenSize;
        var banners = engine.Ads.Banners.Where(b => b.IsVisible).Select(b => (Banner: b, Rect: AdsService.BannerRect(b, screen))).ToList();
        var reached = new List<string>();
        var behind = new List<string>();
        var faults = new List<string>();
        var elements = engine.Ui.Elements;
        // Elements are laid out bottom first: a layer over the whole screen blocks everything before it.
        var lastFullScreenLayer = -1;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is { RaycastTarget: true, Opacity: > 0f } e && CoversScreen(e, screen))
            {
                lastFullScreenLayer = i;
            }
        }

        for (var i = 0; i < elements.Count; i++)
        {
            // Drag areas and full-screen press surfaces lie under the controls on purpose: they take
            // what the buttons over them leave, and are not aimed at like a button.
            if (elements[i] is not Selectable button || !IsVisibleAndInteractive(button)
                || button is DragArea || CoversScreen(button, screen))
            {
                continue;
            }

            var name = PathOf(button.Node);
            if (i < lastFullScreenLayer)
            {
                behind.Add(name);
                continue;
            }

            var at = Pointer.CentreOf(button);
            if (at.X < 0f || at.Y < 0f || at.X >= screen.X || at.Y >= screen.Y)
            {
                faults.Add($"{name}: its centre {at} lies off the screen");
                continue;
            }

            var hit = engine.Ui.HitTest(at);
            if (!ReferenceEquals(engine.Ui.SelectableAt(at), button))
            {
                faults.Add($"{name}: a press at {at} reaches {(hit is null ? "nothing" : PathOf(hit.Node))}");
                continue;
            }

            var over = banners.Where(b => b.Rect.Contains(at)).Select(b => b.Banner.Position).ToList();
            if (over.Count > 0)
            {
                faults.Add($"{name}: the {string.Join(", ", over)} banner lies over its centre {at}");
                continue;
            }

            reached.Add(name);
        }

        Assert.True(faults.Count == 0, $"{where}: {faults.Count} button(s) out of reach:\n  " + string.Join("\n  ", faults));
        return new Result(reached, behind);
    }

    /// <summary>
    /// The visible texts and buttons that a visible banner overlaps, with the banner's anchor;
    /// banners are drawn over everything, so whatever lies under one cannot be read or pressed.
    /// </summary>
    public static List<string> UnderBanners(this Engine engine)
    {
        engine.Ui.Layout();
        var screen = engine.Ui.ScreenSize;
        var banners = engine.Ads.Banners.Where(b => b.IsVisible).Select(b => (b.Position, Rect: AdsService.BannerRect(b, screen))).ToList();
        var found = new List<string>();
        foreach (var element in engine.Ui.Elements)
        {
            if (element is not (Text or Selectable) || !element.IsActiveAndEnabled || element.Opacity <= 0f
                || element is Text { Value.Length: 0 })
            {
                continue;
            }

            var rect = ScreenRect(element);
            foreach (var (position, banner) in banners)
            {
                if (rect.Left < banner.Right && banner.Left < rect.Right && rect.Top < banner.Bottom && banner.Top < rect.Bottom)
                {
                    found.Add($"{PathOf(element.Node)} under the {position} banner");
                }
            }
        }

        return found;
    }

    /// <summary>The element's rectangle in window pixels (the bounds of its transformed corners).</summary>
    public static UiRect ScreenRect(UiElement element)
    {
        var r = element.Rect;
        var corners = new[] { r.Position, new Vector2(r.Right, r.Top), new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Bottom) }
            .Select(c => Vector2.Transform(c, element.ToScreen)).ToArray();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Node names from the canvas root down, as flow tests name buttons.</summary>
    public static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private static bool IsVisibleAndInteractive(Selectable button) =>
        button.IsActiveAndEnabled && button.Interactable && button.RaycastTarget && button.Opacity > 0f
        && button.Rect.Width > 0f && button.Rect.Height > 0f;

    private static bool CoversScreen(UiElement element, Vector2 screen)
    {
        var rect = ScreenRect(element);
        return rect.Left <= 0.5f && rect.Top <= 0.5f && rect.Right >= screen.X - 0.5f && rect.Bottom >= screen.Y - 0.5f;
    }
}
