namespace Citywing.Host.Raylib;

/// <summary>
/// A part of the window back end added from outside (retained interface, immediate-mode
/// renderer, audio), called in the order of <see cref="RaylibPlatform.Layers"/>.
/// </summary>
public interface IRaylibLayer
{
    /// <summary>Once, after the window opened and before the first frame.</summary>
    void Start(Engine engine);

    /// <summary>
    /// Each frame after the 3-D views, before the components' immediate-mode pass, with the
    /// screen as the target in window pixels: what a layer draws here lies under that pass.
    /// </summary>
    void Draw2D(Engine engine);

    /// <summary>
    /// Each frame after the immediate-mode pass, before the frame is shown; a layer may still
    /// draw on top here (the immediate-mode renderer flushes its commands).
    /// </summary>
    void AfterFrame(Engine engine);

    /// <summary>When the window closes, before the graphics context goes.</summary>
    void Dispose();
}
