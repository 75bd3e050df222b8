using Citywing.Host.Backends;
using Citywing.Host.Drawing;

namespace Citywing.Host;

// Drawing state of the engine: the scene-wide render settings, the list of what to draw, and
// the window the game may resize.
public sealed partial class Engine
{
    private MemoryWindow? _memoryWindow;

    /// <summary>Fog, ambient light, sun, default sky and global shader values.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The active drawing components, for the back end.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// The window: the back end's own when it has one, otherwise an in-memory one whose size the
    /// headless input then reports as the screen size.
    /// </summary>
    public IWindowControl Window => Platform as IWindowControl ?? _memoryWindow ?? CreateMemoryWindow();

    /// <summary>The main camera: see <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera => Camera.Main(this);

    private MemoryWindow CreateMemoryWindow()
    {
        _memoryWindow = new MemoryWindow();
        if (Platform is HeadlessPlatform headless)
        {
            headless.Script.ScreenSize = new Vector2(_memoryWindow.Width, _memoryWindow.Height);
            _memoryWindow.Resized += (w, h) => headless.Script.ScreenSize = new Vector2(w, h);
        }

        return _memoryWindow;
    }
}
