namespace Citywing.Host.UI;

/// <summary>An element that draws in a colour; a selectable on its node tints it on hover and press.</summary>
public abstract class Graphic : UiElement
{
    public UiColor Color { get; set; } = UiColor.White;
}
