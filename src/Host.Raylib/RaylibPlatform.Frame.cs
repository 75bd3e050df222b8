using Citywing.Host.Timing;

namespace Citywing.Host.Raylib;

// The frame clock. raylib's own frame limiter would hide how long a frame's work took (under
// software OpenGL most of it happens inside the buffer swap), so the loop keeps time itself:
// the work runs from the end of the wait to the frame shown, then the wait fills the period.
public sealed partial class RaylibPlatform
{
    private readonly FrameClock _frameClock;

    public double WaitForNextFrame() => _frameClock.WaitForNextFrame();

    private void FrameShown(Engine engine)
    {
        var (workSeconds, intervalSeconds) = _frameClock.FrameShown();
        FrameTimes.Record(workSeconds * 1000.0, intervalSeconds * 1000.0);
        if (FrameTimes.Frames > 0 && engine.Time.FrameCount % 30 == 0)
        {
            engine.Report.Set("frameTimeMeanMs", Math.Round(FrameTimes.MeanWorkMs, 2));
            engine.Report.Set("frameTimeMaxMs", Math.Round(FrameTimes.MaxWorkMs, 2));
        }
    }
}
