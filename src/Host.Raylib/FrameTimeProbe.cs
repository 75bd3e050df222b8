using System.Globalization;

namespace Citywing.Host.Raylib;

/// <summary>
/// Times the frames of a run: the work of each frame (from the end of the wait to the frame
/// shown, so software rendering is included) and the interval between frames.
/// </summary>
public sealed class FrameTimeProbe
{
    // The first frames compile shaders and upload meshes; leaving them out keeps the mean honest.
    public const int WarmUpFrames = 10;

    private int _frames;
    private double _workSum;
    private double _intervalSum;
    private int _intervals;

    /// <summary>Frames measured after the warm-up.</summary>
    public int Frames => _frames;

    public double MeanWorkMs => _frames == 0 ? 0.0 : _workSum / _frames;

    public double MaxWorkMs { get; private set; }

    public double MeanIntervalMs => _intervals == 0 ? 0.0 : _intervalSum / _intervals;

    /// <summary>Frames a second actually shown.</summary>
    public double MeanFps => MeanIntervalMs <= 0.0 ? 0.0 : 1000.0 / MeanIntervalMs;

    private int _seen;

    internal void Record(double workMs, double intervalMs)
    {
        _seen++;
        if (_seen <= WarmUpFrames)
        {
            return;
        }

        _frames++;
        _workSum += workMs;
        MaxWorkMs = Math.Max(MaxWorkMs, workMs);
        if (intervalMs > 0.0)
        {
            _intervals++;
            _intervalSum += intervalMs;
        }
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frame time: mean {MeanWorkMs:0.00} ms, max {MaxWorkMs:0.00} ms of work over {Frames} frames; {MeanFps:0.0} frames a second shown");
}
