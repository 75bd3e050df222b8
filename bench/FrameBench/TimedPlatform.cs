using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Timing;

namespace Citywing.FrameBench;

/// <summary>
/// Runs a back end's frames unpaced and times them with the game's frame clock. The engine is
/// handed a 60th of a second every frame whatever the frame really took, so each frame does the
/// work of a frame of the 60 Hz game (five physics steps in six frames) and runs are repeatable.
/// </summary>
internal sealed class TimedPlatform(IPlatform inner, IFrameTimer timer) : IPlatform
{
    private const double GameFrameSeconds = 1.0 / 60.0;

    private readonly FrameClock _clock = new(timer, targetFps: 0);

    public IPlatform Inner => inner;

    public bool IsHeadless => inner.IsHeadless;

    public bool CloseRequested => inner.CloseRequested;

    /// <summary>The work of the last frame shown (from the end of its wait), in seconds.</summary>
    public double LastWorkSeconds { get; private set; }

    public void Start(Engine engine) => inner.Start(engine);

    public double WaitForNextFrame()
    {
        inner.WaitForNextFrame();
        _clock.WaitForNextFrame();
        return GameFrameSeconds;
    }

    public void PollInput(InputFrame frame) => inner.PollInput(frame);

    public void BeginDraw(Engine engine) => inner.BeginDraw(engine);

    public void EndDraw(Engine engine)
    {
        inner.EndDraw(engine);
        LastWorkSeconds = _clock.FrameShown().WorkSeconds;
    }

    /// <summary>Times a frame that does nothing but <paramref name="show"/>, with the same clock.</summary>
    public double TimeBareFrame(Action show)
    {
        _clock.WaitForNextFrame();
        show();
        return _clock.FrameShown().WorkSeconds;
    }

    public void Dispose() => inner.Dispose();
}
