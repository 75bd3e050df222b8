/*
 * Builds the crash result screen once, hidden, and returns its root node for the caller to show. A
 * shade covers the level, and a card over it holds fixed text and two buttons, which run the pause
 * menu's own Retry and Exit.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>The loss screen: shown over the frozen level after a crash, with retry and back to the menus.</summary>
internal static class CrashScreen
{
    /// <summary>With the level's other result screens, above every prompt and control.</summary>
    public const int SortOrder = 30;

    public static Node Build(Scene scene, PauseMenu pause)
    {
        var canvas = UiBuilder.Canvas(scene, "LostCanvas", SortOrder).Node;
        // Added before the card, so the shade lies behind it.
        MenuWidgets.Backdrop(canvas, "Shade", MenuLook.Shade);
        var card = UiBuilder.Panel(canvas, "Card", UiPlace.Centered(560f, 330f), MenuLook.Card, 24f);
        UiBuilder.Text(card.Node, "Title", "CRASHED!", UiPlace.At(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(500f, 70f)), 64f, color: UiColor.FromHex(0xFF6B5E));
        UiBuilder.Text(card.Node, "Message", "Your plane hit an obstacle.", UiPlace.At(UiAnchor.Top, new Vector2(0f, 112f), new Vector2(500f, 40f)), 28f,
            color: MenuLook.Muted);
        // The buttons are centred 130 either side of the card's middle; at 230 wide that leaves a
        // gap of 30 between them.
        MenuWidgets.IconButton(card.Node, "Retry", "RETRY", ControlIcons.Retry(), UiPlace.At(UiAnchor.Bottom, new Vector2(-130f, -36f), new Vector2(230f, 84f)),
            pause.Retry, MenuLook.Play);
        MenuWidgets.IconButton(card.Node, "Menu", "MENU", MenuIcons.Back, UiPlace.At(UiAnchor.Bottom, new Vector2(130f, -36f), new Vector2(230f, 84f)),
            pause.Exit, MenuLook.Slate);
        // Hidden only after everything is in place; it stays so until the returned node is
        // activated.
        canvas.SetActive(false);
        return canvas;
    }
}
