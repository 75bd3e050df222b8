namespace Citywing.Host.Drawing;

/// <summary>The window's size and its switch between a window and the full screen.</summary>
public interface IWindowControl
{
    bool IsFullScreen { get; }

    /// <summary>Size of the drawing area in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Switches between the window and the full screen at the display's resolution.</summary>
    void ToggleFullScreen();

    /// <summary>Sets the window size; in full screen it is the size the window returns to.</summary>
    void SetWindowSize(int width, int height);
}

/// <summary>
/// The window of a back end without one: it keeps the state the game sets and reports it back,
/// so settings screens behave the same headless.
/// </summary>
public sealed class MemoryWindow : IWindowControl
{
    /// <summary>The screen size full screen reports.</summary>
    public const int DisplayWidth = 1920;

    public const int DisplayHeight = 1080;

    private int _windowWidth;
    private int _windowHeight;

    public MemoryWindow(int width = 1280, int height = 720)
    {
        _windowWidth = width;
        _windowHeight = height;
    }

    /// <summary>Raised with the new drawing size after a change.</summary>
    public event Action<int, int>? Resized;

    public bool IsFullScreen { get; private set; }

    public int Width => IsFullScreen ? DisplayWidth : _windowWidth;

    public int Height => IsFullScreen ? DisplayHeight : _windowHeight;

    public void ToggleFullScreen()
    {
        IsFullScreen = !IsFullScreen;
        Resized?.Invoke(Width, Height);
    }

    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A window needs a positive size, not {width} × {height}.");
        }

        _windowWidth = width;
        _windowHeight = height;
        Resized?.Invoke(Width, Height);
    }
}
