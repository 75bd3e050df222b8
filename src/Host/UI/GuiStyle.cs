namespace Citywing.Host.UI;

/// <summary>How the immediate-mode pass draws a label or button: sizes in window pixels.</summary>
public sealed record GuiStyle
{
    public static GuiStyle Default { get; } = new();

    public float FontSize { get; init; } = 20f;

    public UiColor TextColor { get; init; } = UiColor.White;

    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;

    public bool Wrap { get; init; }

    /// <summary>Drop shadow behind the letters; alpha 0 for none.</summary>
    public UiColor Shadow { get; init; } = UiColor.Clear;

    /// <summary>Filled behind the text; alpha 0 for none.</summary>
    public UiColor Background { get; init; } = UiColor.Clear;

    public float CornerRadius { get; init; }

    /// <summary>Space between the rectangle's edge and the text.</summary>
    public float Padding { get; init; }
}
