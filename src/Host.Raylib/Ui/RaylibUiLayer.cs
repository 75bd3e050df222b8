using Citywing.Host.Raylib.Rendering;
using Citywing.Host.UI;

namespace Citywing.Host.Raylib.Ui;

/// <summary>
/// Draws the interface in the window: world-space texts and the retained canvases under the
/// immediate-mode pass, then that pass's commands, then the house ads above everything.
/// </summary>
public sealed class RaylibUiLayer : IRaylibLayer
{
    private readonly TextureCache _textures;
    private readonly List<PlacedText> _placed = [];
    private UiFont? _font;
    private UiDrawRenderer? _renderer;

    /// <param name="textures">The back end's texture cache, shared with the 3-D renderer.</param>
    public RaylibUiLayer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>The file the interface font was loaded from, once started.</summary>
    public string? FontSource => _font?.Source;

    public void Start(Engine engine)
    {
        // Axis smoothing follows the window's real frame time from here on.
        engine.Input.Clock = engine.Time;
        _font = UiFont.Load(engine.Log.Info);
        _renderer = new UiDrawRenderer(_font, _textures);
    }

    public void Draw2D(Engine engine)
    {
        if (_renderer is null)
        {
            return;
        }

        DrawWorldTexts(engine, _renderer);
        _renderer.Draw(engine.Ui.BuildDrawList());
    }

    public void AfterFrame(Engine engine)
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Draw(engine.Gui.Commands);
        if (engine.AdsIfCreated is { } ads)
        {
            _renderer.Draw(ads.BuildDrawList(engine.Ui.ScreenSize));
        }
    }

    public void Dispose()
    {
        _font?.Dispose();
        _font = null;
        _renderer = null;
    }

    /// <summary>World-space texts projected through the main camera, far ones first.</summary>
    private void DrawWorldTexts(Engine engine, UiDrawRenderer renderer)
    {
        _placed.Clear();
        var camera = engine.MainCamera;
        if (camera is null)
        {
            return;
        }

        var texts = engine.DrawList.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Value))
            {
                continue;
            }

            var position = text.Node.Position;
            var center = camera.WorldToScreenPoint(position);
            if (center.Z <= camera.NearClipPlane)
            {
                continue; // behind the camera
            }

            var worldHeight = text.FontSize * text.Node.LossyScale.Y;
            var top = camera.WorldToScreenPoint(position + (camera.Node.Up * worldHeight));
            var pixels = MathF.Abs(top.Y - center.Y);
            if (pixels < 2f)
            {
                continue; // too far to read
            }

            var sanitized = Latin1.Sanitize(text.Value);
            // The box only anchors the alignment: its edge or centre sits on the node.
            var width = pixels * 0.6f * sanitized.Length;
            var box = new UiRect(
                center.X - (width * text.Alignment.Horizontal()),
                center.Y - (pixels * text.Alignment.Vertical()),
                width,
                pixels);
            _placed.Add(new PlacedText(center.Z, _placed.Count, text, box, sanitized, pixels));
        }

        // Far to near; equally far in the order they were enabled.
        _placed.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        foreach (var placed in _placed)
        {
            var color = placed.Text.Color;
            renderer.DrawWorldText(placed.Box, placed.Value, placed.Pixels, color, placed.Text.Alignment, new UiColor(0f, 0f, 0f, 0.5f * color.A));
        }
    }

    // Kept from frame to frame, so that drawing the world texts allocates nothing.
    private readonly record struct PlacedText(float Depth, int Order, Text3D Text, UiRect Box, string Value, float Pixels);
}
