using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.FlightAccessories.Camera;

/// <summary>
/// A block of flight text drawn in the immediate-mode pass on a dark backing panel, so it stays
/// legible over a bright sky. The camera writes <see cref="text"/> and the corner it hangs from;
/// empty text draws nothing.
/// </summary>
public sealed class GSScreenText : Component
{
    public string text = "";

    /// <summary>Window pixels of the panel's top-left corner, or of its bottom-left corner with <see cref="anchorBottom"/>.</summary>
    public Vector2 position = new(10f, 10f);

    public bool anchorBottom;

    public float fontSize = 16f;

    public UiColor textColor = UiColor.White;

    public UiColor panelColor = new(0f, 0f, 0f, 0.55f);

    public float padding = 6f;

    // Width of a glyph relative to the font size; generous for a proportional system font, so the
    // panel covers the widest line.
    private const float GlyphWidthPerSize = 0.55f;
    private const float LineHeightPerSize = 1.25f;

    private string _measuredText = "";
    private Vector2 _measuredSize;
    private GuiStyle? _style;
    private float _styleSize;
    private UiColor _styleColor;

    /// <summary>The panel for the current text, in window pixels.</summary>
    public UiRect PanelRect
    {
        get
        {
            var size = Measure() + new Vector2(2f * padding, 2f * padding);
            var top = anchorBottom ? position.Y - size.Y : position.Y;
            return new UiRect(position.X, top, size.X, size.Y);
        }
    }

    protected override void ImmediateGui()
    {
        if (text.Length == 0)
        {
            return;
        }

        var panel = PanelRect;
        var gui = Engine.Gui;
        gui.Box(panel, panelColor, 4f);
        gui.Label(panel.Inset(padding), text, Style());
    }

    private GuiStyle Style()
    {
        if (_style is null || _styleSize != fontSize || _styleColor != textColor)
        {
            _style = new GuiStyle { FontSize = fontSize, TextColor = textColor, Alignment = TextAlignment.UpperLeft };
            _styleSize = fontSize;
            _styleColor = textColor;
        }

        return _style;
    }

    // Measured only when the text changes: the line changes a few times a second at most.
    private Vector2 Measure()
    {
        if (!ReferenceEquals(text, _measuredText))
        {
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                    continue;
                }

                current++;
                longest = Math.Max(longest, current);
            }

            _measuredText = text;
            _measuredSize = new Vector2(longest * fontSize * GlyphWidthPerSize, lines * fontSize * LineHeightPerSize);
        }

        return _measuredSize;
    }
}
