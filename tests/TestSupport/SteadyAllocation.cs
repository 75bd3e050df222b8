namespace Citywing.TestSupport;

/// <summary>
/// Bytes a piece of work allocates once it runs steadily. The runtime may still be replacing the
/// first quickly compiled code of a hot path with optimised code (which keeps some boxes and small
/// arrays off the heap) during the first measured windows, above all on a loaded machine; a path
/// that really allocates does so in every window, so the smallest of a few windows is the honest
/// steady figure.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The least the window allocated on this thread over up to <paramref name="attempts"/> runs.</summary>
    public static long Bytes(Action window, int attempts = 5)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
