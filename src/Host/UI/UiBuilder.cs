using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Host.UI;

/// <summary>
/// Builds interface nodes in one call each: a child node named <c>name</c> under
/// <c>parent</c>, with a <see cref="RectTransform"/> placed by a <see cref="UiPlace"/> and the
/// element's components in the game's look. Every call returns the main component; its
/// <c>Node</c> is the new node, to add children to.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen-space canvas as a root node of a scene.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0) =>
        scene.CreateNode(name).AddComponent(new Canvas { SortOrder = sortOrder });

    /// <summary>A canvas on an existing node (a persistent root, a template's root).</summary>
    public static Canvas Canvas(Node node, int sortOrder = 0) => node.AddComponent(new Canvas { SortOrder = sortOrder });

    /// <summary>An empty placed node: a group to lay children out in.</summary>
    public static RectTransform Group(Node parent, string name, UiPlace place) =>
        parent.AddChild(name).AddComponent(new RectTransform()).Apply(place);

    public static Panel Panel(Node parent, string name, UiPlace place, UiColor? color = null, float? cornerRadius = null)
    {
        var node = Group(parent, name, place).Node;
        return node.AddComponent(new Panel
        {
            Color = color ?? UiTheme.PanelColor,
            CornerRadius = cornerRadius ?? UiTheme.PanelCorner,
            BorderColor = UiTheme.PanelBorder,
            BorderWidth = 2f,
        });
    }

    /// <summary>
    /// A panel with a title band across its top: the title text is the child "Title" and the
    /// content goes into the child "Content", which fills the panel below the band.
    /// </summary>
    public static Panel TitledPanel(Node parent, string name, string title, UiPlace place, float titleHeight = 72f)
    {
        var panel = Panel(parent, name, place);
        var band = Panel(panel.Node, "TitleBand", UiPlace.TopBand(titleHeight), UiTheme.TitleBand, UiTheme.PanelCorner);
        band.BorderWidth = 0f;
        Text(band.Node, "Title", title, UiPlace.Fill(), UiTheme.TitleSize);
        Group(panel.Node, "Content", UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(24f, titleHeight + 16f), new Vector2(24f, 24f)));
        return panel;
    }

    public static Text Text(Node parent, string name, string value, UiPlace place, float? fontSize = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null)
    {
        var node = Group(parent, name, place).Node;
        return node.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize ?? UiTheme.BodySize,
            Alignment = alignment,
            Color = color ?? UiTheme.TextColor,
            Shadow = UiTheme.TextShadow,
        });
    }

    public static Image Image(Node parent, string name, UiPlace place, UiColor? color = null, Texture? texture = null)
    {
        var node = Group(parent, name, place).Node;
        return node.AddComponent(new Image { Color = color ?? UiColor.White, Texture = texture });
    }

    /// <summary>A rounded button with a centred label (child "Text") and an optional first click action.</summary>
    public static Button Button(Node parent, string name, string label, UiPlace place, Action? onClick = null, UiColor? color = null)
    {
        var node = ButtonFace(parent, name, label, place, color);
        var button = node.AddComponent(new Button());
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A rounded button reporting press and release (child "Text" holds the label).</summary>
    public static HoldButton HoldButton(Node parent, string name, string label, UiPlace place, Action? onDown = null, Action? onUp = null, UiColor? color = null)
    {
        var node = ButtonFace(parent, name, label, place, color);
        var button = node.AddComponent(new HoldButton());
        if (onDown is not null)
        {
            button.OnPointerDown.Add(onDown);
        }

        if (onUp is not null)
        {
            button.OnPointerUp.Add(onUp);
        }

        return button;
    }

    public static Slider Slider(Node parent, string name, UiPlace place, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var node = Group(parent, name, place).Node;
        var slider = node.AddComponent(new Slider { MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box at the left of its rectangle with a label (child "Label") beside it.</summary>
    public static Toggle Toggle(Node parent, string name, string label, UiPlace place, bool isOn = false, ToggleGroup? group = null)
    {
        var node = Group(parent, name, place).Node;
        var toggle = node.AddComponent(new Toggle());
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        var labelPlace = UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(place.Size.Y + 12f, 0f));
        Text(node, "Label", label, labelPlace, alignment: TextAlignment.MiddleLeft);
        return toggle;
    }

    public static DragArea DragArea(Node parent, string name, UiPlace place) =>
        Group(parent, name, place).Node.AddComponent(new DragArea());

    /// <summary>Puts a fading panel on a node, starting at an opacity.</summary>
    public static FadingPanel Fading(Node node, float opacity = 1f, float fadeSeconds = 0.25f) =>
        node.AddComponent(new FadingPanel { Opacity = opacity, TargetOpacity = opacity, FadeSeconds = fadeSeconds });

    private static Node ButtonFace(Node parent, string name, string label, UiPlace place, UiColor? color)
    {
        var face = Panel(parent, name, place, color ?? UiTheme.ButtonColor, UiTheme.ButtonCorner);
        face.BorderColor = new UiColor(1f, 1f, 1f, 0.3f);
        Text(face.Node, "Text", label, UiPlace.Fill(8f));
        return face.Node;
    }
}
