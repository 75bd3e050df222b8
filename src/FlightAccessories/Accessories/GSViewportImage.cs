using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using DrawCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// A screen marker placed by its node's local position read as a viewport point of the main
/// camera (x, y in 0..1 from the top left), turned by <see cref="angle"/> degrees clockwise and
/// drawn in the immediate-mode pass. Without a texture it draws a small ring of four ticks.
/// </summary>
public sealed class GSViewportImage : Component
{
    private MainCameraCache _mainCamera;

    public Texture? texture;

    public UiColor tint = new(0.6f, 1f, 0.6f, 0.9f);

    /// <summary>Window pixels.</summary>
    public Vector2 size = new(28f, 28f);

    /// <summary>Degrees clockwise on screen.</summary>
    public float angle;

    // Tick length and thickness of the drawn marker, as parts of its size.
    private const float TickLength = 0.32f;
    private const float TickThickness = 0.09f;

    protected override void ImmediateGui()
    {
        var camera = _mainCamera.Get(Engine);
        if (camera is null)
        {
            return;
        }

        var viewport = Node.LocalPosition;
        if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f)
        {
            return;
        }

        var pixels = camera.PixelRect;
        var centre = new Vector2(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height));
        var rect = new UiRect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        var gui = Engine.Gui;
        gui.PushMatrix();
        gui.RotateAroundPivot(angle, centre);
        if (texture is not null)
        {
            gui.DrawTexture(rect, texture, tint);
        }
        else
        {
            DrawTicks(gui, rect);
        }

        gui.PopMatrix();
    }

    // A flight-path marker: a gap in the middle, wings left and right, a fin on top.
    private void DrawTicks(IImmediateGui gui, UiRect rect)
    {
        var tick = rect.Width * TickLength;
        var bar = MathF.Max(2f, rect.Width * TickThickness);
        var c = rect.Center;
        gui.Box(new UiRect(rect.X, c.Y - (bar / 2f), tick, bar), tint);
        gui.Box(new UiRect(rect.X + rect.Width - tick, c.Y - (bar / 2f), tick, bar), tint);
        gui.Box(new UiRect(c.X - (bar / 2f), rect.Y, bar, tick), tint);
        var ring = rect.Width * 0.36f;
        gui.Box(new UiRect(c.X - (ring / 2f), c.Y - (ring / 2f), ring, bar), tint);
        gui.Box(new UiRect(c.X - (ring / 2f), c.Y + (ring / 2f) - bar, ring, bar), tint);
        gui.Box(new UiRect(c.X - (ring / 2f), c.Y - (ring / 2f), bar, ring), tint);
        gui.Box(new UiRect(c.X + (ring / 2f) - bar, c.Y - (ring / 2f), bar, ring), tint);
    }
}
