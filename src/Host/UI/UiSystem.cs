namespace Citywing.Host.UI;

/// <summary>
/// The retained interface of an engine: lays out the active canvases each frame, hands the
/// pointer to the element on top, and builds the list of drawing commands a renderer draws.
/// Reached as <c>Engine.Ui</c>; it needs no window, so tests drive it headless.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Engine _engine;
    private readonly List<UiElement> _items = [];
    private readonly Dictionary<Graphic, UiColor> _tints = [];
    private readonly UiPainter _painter = new();

    // Every enabled canvas, told by the canvases themselves, so a layout never searches the scene.
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];

    internal UiSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The window size the interface is laid out for, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var size = _engine.Input.Current.ScreenSize;
            return size.X > 0f && size.Y > 0f ? size : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        }
    }

    /// <summary>The elements laid out last, in drawing order (bottom first).</summary>
    public IReadOnlyList<UiElement> Elements => _items;

    /// <summary>Lays out every active canvas for the current window size.</summary>
    public void Layout()
    {
        _items.Clear();
        _tints.Clear();
        var screen = ScreenSize;
        var scale = Canvas.ScaleFor(screen);
        var canvasRect = new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
        var toScreen = Matrix3x2.CreateScale(scale);
        foreach (var canvas in RootCanvases())
        {
            Walk(canvas.Node, canvasRect, toScreen, 1f, isRoot: true);
        }
    }

    internal void CanvasEnabled(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void CanvasDisabled(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out and paints the interface; the list is valid until the next call.</summary>
    public IReadOnlyList<UiDraw> BuildDrawList()
    {
        Layout();
        _painter.Clear();
        foreach (var element in _items)
        {
            _painter.Transform = element.ToScreen;
            _painter.Opacity = element.Opacity;
            var tint = element switch
            {
                Selectable selectable => selectable.CurrentTint,
                Graphic graphic when _tints.TryGetValue(graphic, out var t) => t,
                _ => UiColor.White,
            };
            element.Paint(_painter, element.Rect, tint);
        }

        return _painter.Commands;
    }

    private List<Canvas> RootCanvases()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && !canvas.Node.IsDestroyed && canvas.Node.Parent?.GetComponentInParent<Canvas>() is null)
            {
                InsertSorted(canvas);
            }
        }

        return _roots;
    }

    // Equal orders keep the order the canvases were made in, which is the order the scene
    // builders lay them out in. An insertion sort: a handful of canvases, and no allocation.
    private void InsertSorted(Canvas canvas)
    {
        var at = _roots.Count;
        while (at > 0 && Before(canvas, _roots[at - 1]))
        {
            at--;
        }

        _roots.Insert(at, canvas);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private void Walk(Node node, UiRect parentRect, Matrix3x2 parentToScreen, float opacity, bool isRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }

        var rectTransform = isRoot ? null : node.GetComponent<RectTransform>();
        var rect = rectTransform?.Compute(parentRect) ?? parentRect;
        if (rectTransform is not null)
        {
            rectTransform.Rect = rect;
        }

        var toScreen = LocalMatrix(node, rect, rectTransform?.Pivot ?? new Vector2(0.5f, 0.5f)) * parentToScreen;
        var fading = node.GetComponent<FadingPanel>();
        if (fading is not null && fading.Enabled)
        {
            opacity *= fading.Opacity;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element || !element.IsActiveAndEnabled)
            {
                continue;
            }

            element.Rect = rect;
            element.ToScreen = toScreen;
            element.Opacity = opacity;
            _items.Add(element);
            if (element is Selectable selectable && selectable.ResolveTarget() is { } target)
            {
                _tints[target] = selectable.CurrentTint;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], rect, toScreen, opacity, isRoot: false);
        }
    }

    /// <summary>The node's own scale and Z rotation about its pivot, and the press feedback.</summary>
    private static Matrix3x2 LocalMatrix(Node node, UiRect rect, Vector2 pivot)
    {
        var matrix = Matrix3x2.Identity;
        var scale = node.LocalScale;
        var degrees = node.LocalRotation == Quaternion.Identity ? 0f : node.LocalEulerAngles.Z;
        if (scale.X != 1f || scale.Y != 1f || degrees != 0f)
        {
            var pivotPoint = rect.PointAt(pivot);
            // Y grows downward, so an anticlockwise turn on screen is a negative angle here.
            matrix = Matrix3x2.CreateTranslation(-pivotPoint)
                     * Matrix3x2.CreateScale(scale.X, scale.Y)
                     * Matrix3x2.CreateRotation(-degrees * (MathF.PI / 180f))
                     * Matrix3x2.CreateTranslation(pivotPoint);
        }

        if (node.GetComponent<Selectable>() is { IsPressed: true, PressedScale: not 1f } pressed)
        {
            matrix = Matrix3x2.CreateScale(pressed.PressedScale, rect.Center) * matrix;
        }

        return matrix;
    }
}
