using Citywing.Host.Input;

namespace Citywing.Host.Backends;

/// <summary>
/// The back end without a window: a manual clock of fixed frames, input scripted by the caller,
/// and no drawing. The same scenes run on it as in the window.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <param name="frameSeconds">Real seconds each frame lasts (the window runs at 60 a second).</param>
    public HeadlessPlatform(double frameSeconds = 1.0 / 60.0)
    {
        FrameSeconds = frameSeconds;
    }

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    /// <summary>Seconds the next frame lasts; tests may change it between frames.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>The input the next frames see; scripts change it between frames.</summary>
    public InputFrame Script { get; } = new();

    /// <summary>Called at the start of every frame, before input is read, to script it.</summary>
    public Action<InputFrame, long>? BeforeFrame { get; set; }

    private long _frames;

    public void Start(Engine engine)
    {
    }

    public double WaitForNextFrame() => FrameSeconds;

    public void PollInput(InputFrame frame)
    {
        BeforeFrame?.Invoke(Script, _frames++);
        Script.CopyTo(frame);
        Script.ScrollDelta = 0f; // a wheel notch lasts one frame
    }

    public void BeginDraw(Engine engine)
    {
    }

    public void EndDraw(Engine engine)
    {
    }

    public void Dispose()
    {
    }
}
