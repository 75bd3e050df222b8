namespace Citywing.Host.Ads;

public enum AdOverlayKind
{
    Interstitial,
    RewardedVideo,
    Video,
}

/// <summary>
/// A full-screen house ad on show. A video counts down in real time; its close button ends it
/// at any moment (early for a video means no reward, or a skip). The close button sits in the
/// window's top-right corner.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Side of the close button and its margin from the corner, in window pixels at 720 high.</summary>
    public const float CloseButtonSize = 56f;

    private readonly Action<AdOverlay> _closed;

    internal AdOverlay(AdOverlayKind kind, float videoSeconds, Action<AdOverlay> closed)
    {
        Kind = kind;
        VideoSeconds = videoSeconds;
        _closed = closed;
    }

    public AdOverlayKind Kind { get; }

    /// <summary>Length of the video; 0 for a still interstitial.</summary>
    public float VideoSeconds { get; }

    /// <summary>Real seconds the overlay has been open.</summary>
    public double SecondsShown { get; private set; }

    public float SecondsLeft => (float)Math.Max(0.0, VideoSeconds - SecondsShown);

    /// <summary>True once the video played to the end (always for a still interstitial).</summary>
    public bool IsComplete { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Which house ad is shown.</summary>
    public int HouseAd { get; internal set; }

    /// <summary>Runs when the player clicks the ad itself (not its close button).</summary>
    internal Action? ClickedThrough { get; init; }

    /// <summary>Runs once when the video reaches its end.</summary>
    internal Action<AdOverlay>? Completed { get; init; }

    /// <summary>The close button in window pixels for a window size.</summary>
    public static Citywing.Host.UI.UiRect CloseButton(Vector2 screenSize)
    {
        var scale = Citywing.Host.UI.Canvas.ScaleFor(screenSize);
        var size = CloseButtonSize * scale;
        var margin = 16f * scale;
        return new Citywing.Host.UI.UiRect(screenSize.X - margin - size, margin, size, size);
    }

    internal void Advance(double realSeconds)
    {
        SecondsShown += realSeconds;
        if (!IsComplete && SecondsShown >= VideoSeconds - 1e-6)
        {
            IsComplete = true;
            Completed?.Invoke(this);
        }
    }

    internal void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        _closed(this);
    }
}
