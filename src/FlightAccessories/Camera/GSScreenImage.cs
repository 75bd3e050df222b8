using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.FlightAccessories.Camera;

/// <summary>
/// A picture drawn in the immediate-mode pass at a window rectangle the camera sets each step:
/// the crosshair. Without a texture it draws a thin cross of its own.
/// </summary>
public sealed class GSScreenImage : Component
{
    public Texture? texture;

    public UiColor tint = new(1f, 1f, 1f, 0.85f);

    /// <summary>Window pixels.</summary>
    public UiRect rect = new(0f, 0f, 64f, 64f);

    // Bar thickness of the drawn cross, pixels.
    private const float BarPixels = 2f;

    protected override void ImmediateGui()
    {
        var gui = Engine.Gui;
        if (texture is not null)
        {
            gui.DrawTexture(rect, texture, tint);
            return;
        }

        var c = rect.Center;
        gui.Box(new UiRect(rect.X, c.Y - (BarPixels / 2f), rect.Width, BarPixels), tint);
        gui.Box(new UiRect(c.X - (BarPixels / 2f), rect.Y, BarPixels, rect.Height), tint);
    }
}
