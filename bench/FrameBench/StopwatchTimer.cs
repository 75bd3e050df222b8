using System.Diagnostics;
using Citywing.Host.Timing;

namespace Citywing.FrameBench;

/// <summary>The wall clock, never waited on: the benchmark runs its frames back to back.</summary>
internal sealed class StopwatchTimer : IFrameTimer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public double Now => _clock.Elapsed.TotalSeconds;

    public void WaitUntil(double deadline)
    {
    }
}
