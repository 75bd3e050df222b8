using System.Diagnostics;

namespace Citywing.Host.Raylib;

// The frame clock. raylib's own frame limiter would hide how long a frame's work took (under
// software OpenGL most of it happens inside the buffer swap), so the loop keeps time itself:
// the work runs from the end of the wait to the frame shown, then the wait fills the period.
public sealed partial class RaylibPlatform
{
    // Sleeping is coarse; the last stretch before a deadline is spun.
    private const double SpinSeconds = 0.002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart = double.NaN;
    private double _previousStart = double.NaN;

    public double WaitForNextFrame()
    {
        var period = _options.TargetFps > 0 ? 1.0 / _options.TargetFps : 0.0;
        var now = Seconds();
        if (double.IsNaN(_frameStart))
        {
            _frameStart = now;
            return period > 0 ? period : 1.0 / 60.0;
        }

        var deadline = _frameStart + period;
        while (now < deadline - SpinSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0.0005, deadline - now - SpinSeconds)));
            now = Seconds();
        }

        while (now < deadline)
        {
            Thread.SpinWait(64);
            now = Seconds();
        }

        var elapsed = now - _frameStart;
        _previousStart = _frameStart;

        // Keep to the 60 Hz grid while on time; after a slow frame start the grid again from now.
        _frameStart = now - deadline > period ? now : deadline;
        return elapsed;
    }

    private void FrameShown(Engine engine)
    {
        var shown = Seconds();
        var workMs = (shown - _frameStart) * 1000.0;
        var intervalMs = double.IsNaN(_previousStart) ? 0.0 : (_frameStart - _previousStart) * 1000.0;
        FrameTimes.Record(workMs, intervalMs);
        if (FrameTimes.Frames > 0 && engine.Time.FrameCount % 30 == 0)
        {
            engine.Report.Set("frameTimeMeanMs", Math.Round(FrameTimes.MeanWorkMs, 2));
            engine.Report.Set("frameTimeMaxMs", Math.Round(FrameTimes.MaxWorkMs, 2));
        }
    }

    private double Seconds() => _clock.Elapsed.TotalSeconds;
}
