using System.Diagnostics;
using Citywing.Host.Timing;

namespace Citywing.Host.Raylib;

/// <summary>The wall clock of the window's frame clock: sleeps most of a wait and spins the end of it.</summary>
internal sealed class WallTimer : IFrameTimer
{
    // Sleeping is coarse; the last stretch before a deadline is spun.
    private const double SpinSeconds = 0.002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public double Now => _clock.Elapsed.TotalSeconds;

    public void WaitUntil(double deadline)
    {
        var now = Now;
        while (now < deadline - SpinSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0.0005, deadline - now - SpinSeconds)));
            now = Now;
        }

        while (now < deadline)
        {
            Thread.SpinWait(64);
            now = Now;
        }
    }
}
