using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;

namespace Citywing.Mission.Ambient;

/// <summary>
/// A screen-space picture turned about its own centre. The node's local x and y place it as
/// fractions of the screen from the bottom left; its local z is its drawing depth.
/// </summary>
public sealed class RotatableGUITexture : Component
{
    /// <summary>Degrees, clockwise on screen.</summary>
    public float angle;

    public Texture? texture;

    /// <summary>Half-strength tint: 0.5 grey draws the picture at its own colours.</summary>
    public UiColor color = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>Pixel offset and size of the picture.</summary>
    public UiRect pixelInset = new(0f, 0f, 128f, 128f);

    public float leftBorder;

    public float rightBorder;

    public float topBorder;

    public float bottomBorder;

    /// <summary>Recompute <see cref="rect"/> on every pass, so the picture follows its node.</summary>
    public bool autoRefresh = true;

    /// <summary>Where the picture is drawn, in window pixels from the top left.</summary>
    public UiRect rect;

    public Vector2 pivot;

    /// <summary>The tint handed to the interface: twice <see cref="color"/>.</summary>
    public UiColor internalcolor;

    public Matrix3x2 matrixBackup;

    public UiColor colorBackup;

    /// <summary>
    /// The depth of the last pass. The host's immediate pass draws in call order and has no depth
    /// of its own, so the value is kept for the pass's readers and changes nothing drawn.
    /// </summary>
    public int depthBackup;

    public void refresh()
    {
        var local = Node.LocalPosition;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        rect = new UiRect(
            pixelInset.X + (local.X * width),
            ((1f - local.Y) * height) - pixelInset.Y - pixelInset.Height,
            pixelInset.Width,
            pixelInset.Height);
        pivot = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    protected override void Begin() => refresh();

    protected override void ImmediateGui()
    {
        if (autoRefresh)
        {
            refresh();
        }

        var gui = Engine.Gui;
        matrixBackup = gui.Matrix;
        colorBackup = gui.Color;
        gui.RotateAroundPivot(angle, pivot);
        internalcolor = new UiColor(color.R * 2f, color.G * 2f, color.B * 2f, color.A * 2f);
        gui.Color = internalcolor;
        depthBackup = (int)MathF.Floor(Node.LocalPosition.Z);
        gui.DrawTexture(rect, texture);
        gui.Matrix = matrixBackup;
        gui.Color = colorBackup;
    }
}
