namespace Citywing.Host.Drawing;

/// <summary>Which corner of the screen an overlay sits in.</summary>
public enum ScreenCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>
/// A small corner text with the frame rate and frame time, averaged over half a second of real
/// time so it is readable; the back end draws it above everything else.
/// </summary>
public sealed class FrameRateReadout : Component
{
    private const float Window = 0.5f;

    private float _seconds;
    private int _frames;

    public ScreenCorner Corner = ScreenCorner.TopRight;

    /// <summary>Text height in pixels.</summary>
    public int FontSize = 20;

    public Color Color = Color.White;

    public Color BackgroundColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>Frames per second of the last full window; 0 until one has passed.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>Mean milliseconds a frame over the last full window.</summary>
    public float FrameMilliseconds { get; private set; }

    public string Text { get; private set; } = "-- FPS";

    protected internal override void OnEnable() => Engine.DrawList.Add(this);

    protected internal override void OnDisable() => Engine.DrawList.Remove(this);

    protected internal override void FrameTick()
    {
        _seconds += Time.UnscaledDeltaTime;
        _frames++;
        if (_seconds < Window)
        {
            return;
        }

        FramesPerSecond = _frames / _seconds;
        FrameMilliseconds = _seconds * 1000f / _frames;
        Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{FramesPerSecond:0} FPS  {FrameMilliseconds:0.0} ms");
        _seconds = 0f;
        _frames = 0;
    }
}
