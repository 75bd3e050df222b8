/*
 * Collects one frame's labels, boxes, textures and buttons as commands in a painter, under a
 * current transform and tint. Public calls first go through EnsureFrame, directly or by way of the
 * Matrix property, so the first call in a new frame drops the old commands and resets the shared
 * state. Buttons keep no state of their own: each call works out hover, press and click from the
 * engine's input and the one remembered press position.
 */
using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// The immediate-mode pass as a list of drawing commands. The window back end draws the list
/// after the retained interface; headless runs keep it for tests to read.
/// </summary>
public sealed class ImmediateGui : IImmediateGui
{
    private static readonly UiColor ButtonFace = new(0.15f, 0.2f, 0.32f, 0.92f);
    private static readonly GuiStyle ButtonText = new() { Alignment = TextAlignment.MiddleCenter, FontSize = 20f };

    private readonly Engine _engine;
    private readonly UiPainter _painter = new();
    private readonly Stack<Matrix3x2> _stack = new();
    /// <summary>
    /// Starts at -1 so that a frame count of 0 already counts as a new frame.
    /// </summary>
    private long _frame = -1;
    /// <summary>
    /// Window position where the current press began; NaN while there is none.
    /// </summary>
    private Vector2 _pressStart;
    private UiColor _color = UiColor.White;

    internal ImmediateGui(Engine engine)
    {
        _engine = engine;
    }

    public Matrix3x2 Matrix
    {
        get
        {
            EnsureFrame();
            return _painter.Transform;
        }

        set
        {
            EnsureFrame();
            _painter.Transform = value;
        }
    }

    public UiColor Color
    {
        get
        {
            EnsureFrame();
            return _color;
        }

        set
        {
            EnsureFrame();
            _color = value;
        }
    }

    public IReadOnlyList<UiDraw> Commands
    {
        get
        {
            EnsureFrame();
            return _painter.Commands;
        }
    }

    public void Label(UiRect rect, string text, GuiStyle? style = null)
    {
        EnsureFrame();
        style ??= GuiStyle.Default;
        if (style.Background.A > 0f)
        {
            _painter.FillRect(rect, style.Background * _color, style.CornerRadius);
        }

        _painter.DrawText(rect.Inset(style.Padding), text, style.FontSize, style.TextColor * _color, style.Alignment, style.Wrap, style.Shadow);
    }

    public void Box(UiRect rect, UiColor color, float cornerRadius = 0f)
    {
        EnsureFrame();
        _painter.FillRect(rect, color * _color, cornerRadius);
    }

    public void DrawTexture(UiRect rect, Texture? texture, UiColor? tint = null)
    {
        EnsureFrame();
        _painter.DrawTexture(rect, texture, (tint ?? UiColor.White) * _color);
    }

    public bool Button(UiRect rect, string text, GuiStyle? style = null)
    {
        EnsureFrame();
        var input = _engine.Input;
        // The rectangle is in the coordinates before Matrix, so the pointer is mapped back through
        // the inverse rather than the rectangle forward.
        var inside = rect.Contains(ToLocal(input.PointerPosition));
        var pressedInside = rect.Contains(ToLocal(_pressStart));
        var held = input.GetMouseButton(0) && pressedInside;
        // A press dragged off the button shows the plain face again, and dragging back darkens it.
        var face = held && inside ? new UiColor(0.75f, 0.75f, 0.75f) : inside ? new UiColor(1.2f, 1.2f, 1.2f) : UiColor.White;
        // The corner radius is a quarter of the height up to 12: a height of 40 gives 10, and 48
        // or more gives 12.
        _painter.FillRect(rect, ButtonFace * face * _color, Math.Min(rect.Height * 0.25f, 12f), new UiColor(1f, 1f, 1f, 0.35f) * _color, 1.5f);
        Label(rect, text, style ?? ButtonText);
        return input.GetMouseButtonUp(0) && inside && pressedInside;
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        // Y grows downward, so a positive angle of CreateRotation already turns clockwise on screen.
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
        // Vectors are rows here, so the left factor acts first: points are turned, then pass
        // through the earlier matrix. The pivot is thus read in that matrix's coordinates.
        Matrix = turn * Matrix;
    }

    public void ScaleAroundPivot(Vector2 scale, Vector2 pivot) => Matrix = Matrix3x2.CreateScale(scale, pivot) * Matrix;

    public void PushMatrix()
    {
        EnsureFrame();
        _stack.Push(_painter.Transform);
    }

    public void PopMatrix()
    {
        EnsureFrame();
        if (_stack.Count > 0)
        {
            _painter.Transform = _stack.Pop();
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as a scale of 0, gives a NaN point.
    /// </summary>
    private Vector2 ToLocal(Vector2 window) =>
        Matrix3x2.Invert(_painter.Transform, out var inverse) ? Vector2.Transform(window, inverse) : new Vector2(float.NaN);

    /// <summary>Starts a new list in the first call of each frame.</summary>
    private void EnsureFrame()
    {
        var frame = _engine.Time.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        _frame = frame;
        _painter.Clear();
        _painter.Transform = Matrix3x2.Identity;
        // Pushes left without a pop do not reach the next frame.
        _stack.Clear();
        _color = UiColor.White;
        var input = _engine.Input;
        if (input.GetMouseButtonDown(0))
        {
            _pressStart = input.PointerPosition;
        }
        else if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0))
        {
            // The release frame is excluded because Button still compares the press position then
            // to report a click.
            _pressStart = new Vector2(float.NaN);
        }
    }
}
