using Citywing.Game.Content.Icons;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>The menus' composite widgets: icon buttons, round buttons, coin counters, windows.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// A rounded button with an icon at its left and a label beside it. The label is the child
    /// "Text", the icon the child "Icon".
    /// </summary>
    public static Button IconButton(Node parent, string name, string label, Texture2D icon, UiPlace place, Action? onClick,
        UiColor color, float fontSize = 32f)
    {
        var face = UiBuilder.Panel(parent, name, place, color, UiTheme.ButtonCorner + 4f);
        face.BorderColor = new UiColor(1f, 1f, 1f, 0.28f);
        // A darker lower edge gives the button some depth.
        var lip = UiBuilder.Panel(face.Node, "Lip", UiPlace.BottomBand(8f), color * new UiColor(0.7f, 0.7f, 0.7f), UiTheme.ButtonCorner);
        lip.BorderWidth = 0f;
        lip.RaycastTarget = false;
        var iconSize = Math.Min(place.Size.Y - 28f, 56f);
        var image = UiBuilder.Image(face.Node, "Icon", UiPlace.At(UiAnchor.Left, new Vector2(22f, -2f), new Vector2(iconSize, iconSize)), UiColor.White, icon);
        image.RaycastTarget = false;
        UiBuilder.Text(face.Node, "Text", label, UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(iconSize + 36f, 0f), new Vector2(16f, 6f)),
            fontSize, TextAlignment.MiddleLeft);
        var button = face.Node.AddComponent(new Button());
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button RoundButton(Node parent, string name, Texture2D icon, UiPlace place, Action? onClick, UiColor color)
    {
        var face = UiBuilder.Panel(parent, name, place, color, place.Size.X / 2f);
        face.BorderColor = new UiColor(1f, 1f, 1f, 0.35f);
        face.BorderWidth = 3f;
        var inset = place.Size.X * 0.22f;
        UiBuilder.Image(face.Node, "Icon", UiPlace.Fill(inset), UiColor.White, icon).RaycastTarget = false;
        var button = face.Node.AddComponent(new Button());
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A pill with the coin icon and the balance; returns the balance text.</summary>
    public static Text CoinCounter(Node parent, string name, UiPlace place, Action? onAdd)
    {
        var pill = UiBuilder.Panel(parent, name, place, new UiColor(0.05f, 0.07f, 0.13f, 0.85f), place.Size.Y / 2f);
        pill.BorderColor = new UiColor(1f, 0.84f, 0.36f, 0.55f);
        pill.BorderWidth = 2f;
        var coinSize = place.Size.Y - 12f;
        UiBuilder.Image(pill.Node, "Coin", UiPlace.At(UiAnchor.Left, new Vector2(6f, 0f), new Vector2(coinSize, coinSize)), UiColor.White, MenuIcons.Coin)
            .RaycastTarget = false;
        var addSize = onAdd is null ? 0f : place.Size.Y - 10f;
        var balance = UiBuilder.Text(pill.Node, "Balance", "0",
            UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(coinSize + 16f, 0f), new Vector2(addSize + 14f, 0f)),
            place.Size.Y * 0.55f, TextAlignment.MiddleRight, MenuLook.CoinText);
        if (onAdd is not null)
        {
            RoundButton(pill.Node, "Add", MenuIcons.Plus, UiPlace.At(UiAnchor.Right, new Vector2(-5f, 0f), new Vector2(addSize, addSize)), onAdd, MenuLook.Play);
        }

        return balance;
    }

    /// <summary>
    /// A titled window with a close button in its title band. Returns the window panel; its
    /// child "Content" takes the body.
    /// </summary>
    public static Panel Window(Node parent, string name, string title, UiPlace place, Action? onClose)
    {
        var window = UiBuilder.TitledPanel(parent, name, title, place, titleHeight: 76f);
        window.BorderColor = new UiColor(1f, 1f, 1f, 0.22f);
        if (onClose is not null)
        {
            var band = window.Node.FindChild("TitleBand")!;
            RoundButton(band, "Close", MenuIcons.Close, UiPlace.At(UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(52f, 52f)), onClose, MenuLook.Red);
        }

        return window;
    }

    /// <summary>A full-screen dim layer that also keeps clicks from the screen below.</summary>
    public static Panel Shade(Node parent, string name = "Shade") => Backdrop(parent, name, MenuLook.Shade);

    /// <summary>A full-screen plain colour without corners or border.</summary>
    public static Panel Backdrop(Node parent, string name, UiColor color)
    {
        var panel = UiBuilder.Panel(parent, name, UiPlace.Fill(), color, 0f);
        panel.BorderWidth = 0f;
        return panel;
    }

    /// <summary>The child "Content" of a window made by <see cref="Window"/>.</summary>
    public static Node Content(Panel window) => window.Node.FindChild("Content")!;

    /// <summary>An icon image that lets clicks through.</summary>
    public static Image Icon(Node parent, string name, Texture2D icon, UiPlace place, UiColor? color = null)
    {
        var image = UiBuilder.Image(parent, name, place, color ?? UiColor.White, icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that lets clicks through.</summary>
    public static Text Label(Node parent, string name, string value, UiPlace place, float size, TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null)
    {
        var text = UiBuilder.Text(parent, name, value, place, size, alignment, color);
        text.RaycastTarget = false;
        return text;
    }
}
