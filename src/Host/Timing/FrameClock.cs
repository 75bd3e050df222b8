namespace Citywing.Host.Timing;

/// <summary>
/// Paces the window's frames and times them. A frame starts when the wait for it ends, no sooner
/// than one period after the previous frame started, so the rate is capped; each frame's time is
/// measured from the previous frame's real start, so the frame times add up to the wall clock
/// however late frames are. (Measuring from a grid point behind a late frame would count its
/// lateness again on every following frame and run the game fast on a slow machine.)
/// </summary>
public sealed class FrameClock
{
    private readonly IFrameTimer _timer;
    private readonly double _periodSeconds;
    private double _frameStart = double.NaN;
    private double _lastShown = double.NaN;

    /// <param name="timer">The clock read and waited on.</param>
    /// <param name="targetFps">Frames a second at most; 0 or less runs unpaced.</param>
    public FrameClock(IFrameTimer timer, int targetFps)
    {
        _timer = timer;
        _periodSeconds = targetFps > 0 ? 1.0 / targetFps : 0.0;
    }

    /// <summary>
    /// Waits until the next frame may start and returns the real seconds since the previous
    /// frame started; the first frame counts one period (a 60th of a second when unpaced).
    /// </summary>
    public double WaitForNextFrame()
    {
        if (double.IsNaN(_frameStart))
        {
            _frameStart = _timer.Now;
            return _periodSeconds > 0.0 ? _periodSeconds : 1.0 / 60.0;
        }

        _timer.WaitUntil(_frameStart + _periodSeconds);
        var now = _timer.Now;
        var elapsed = now - _frameStart;
        _frameStart = now;
        return elapsed;
    }

    /// <summary>
    /// Marks the frame as shown. Returns its work (from the end of the wait to now) and the
    /// interval since the previous frame was shown (0 for the first).
    /// </summary>
    public (double WorkSeconds, double IntervalSeconds) FrameShown()
    {
        var now = _timer.Now;
        var interval = double.IsNaN(_lastShown) ? 0.0 : now - _lastShown;
        _lastShown = now;
        return (now - _frameStart, interval);
    }
}
