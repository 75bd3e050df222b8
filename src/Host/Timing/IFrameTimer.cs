namespace Citywing.Host.Timing;

/// <summary>The clock a <see cref="FrameClock"/> reads and waits on: the wall clock in a window, a fake one in tests.</summary>
public interface IFrameTimer
{
    /// <summary>Seconds from an arbitrary start; never goes back.</summary>
    double Now { get; }

    /// <summary>Returns at <paramref name="deadline"/> or a little after it; at once when it has passed.</summary>
    void WaitUntil(double deadline);
}
