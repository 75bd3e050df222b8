using Citywing.Host.Input;

namespace Citywing.Host.Backends;

/// <summary>
/// What the engine needs from a back end: a frame clock, the raw input of each frame, and the
/// drawing of a frame. The window back end and the headless back end implement it.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>True for the back end without a window.</summary>
    bool IsHeadless { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once when the engine is ready, before the first frame.</summary>
    void Start(Engine engine);

    /// <summary>Waits until the next frame is due and returns the real seconds since the last one.</summary>
    double WaitForNextFrame();

    /// <summary>Fills the raw input for the frame that begins.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Begins drawing: the 3-D views of the active cameras and the retained interface.</summary>
    void BeginDraw(Engine engine);

    /// <summary>Ends drawing after the immediate-mode pass and shows the frame.</summary>
    void EndDraw(Engine engine);
}
