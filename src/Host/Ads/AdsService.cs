using Citywing.Host.Logging;

namespace Citywing.Host.Ads;

/// <summary>
/// The advertising stand-in of a desktop build, reached as <c>Engine.Ads</c>. No ad network is
/// reachable, so it serves house ads drawn by the game: banners at their anchors, full-screen
/// interstitials and rewarded-video and video overlays with a close button. It keeps the event
/// sequence of a real service. Loads complete after <see cref="LoadDelaySeconds"/> of real
/// (unscaled) time, as network loads do, so they also complete while the game is paused.
/// Events are delivered at the start of a frame, never inside the call that caused them, except
/// Opened, which a show raises at once.
/// </summary>
public sealed partial class AdsService
{
    /// <summary>The message of every load while advertising is off.</summary>
    public const string DisabledMessage = "Advertising is turned off.";

    /// <summary>The message of every load while loads are made to fail.</summary>
    public const string NoFillMessage = "No fill.";

    private readonly Engine _engine;
    private readonly List<(Ad Ad, double DueAt)> _pendingLoads = [];
    private readonly List<Action> _deliveries = [];
    private readonly List<BannerView> _banners = [];
    private int _nextHouseAd;

    internal AdsService(Engine engine)
    {
        _engine = engine;
        Mobile = new MobileAdService(this);
        Video = new VideoAdService(this);
    }

    /// <summary>Banners, interstitials and rewarded videos.</summary>
    public MobileAdService Mobile { get; }

    /// <summary>Initialise, is ready, show.</summary>
    public VideoAdService Video { get; }

    /// <summary>False turns advertising off entirely: nothing is shown and every load fails with <see cref="DisabledMessage"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Makes every load fail with <see cref="NoFillMessage"/> (tests of the failure paths).</summary>
    public bool FailLoads { get; set; }

    /// <summary>Real seconds from a load request to its outcome.</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;

    /// <summary>Length of a rewarded video, real seconds.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Length of a video of the video service, real seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;

    public string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 10;

    /// <summary>Where a click on an interstitial's body leads; null leaves the click without effect.</summary>
    public string? HouseAdUrl { get; set; }

    /// <summary>The full-screen ad on show, if any; the game's interface takes no pointer meanwhile.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>The banners created and not destroyed, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    internal Log Log => _engine.Log;

    /// <summary>Closes the overlay as its close button would (scripts and tests).</summary>
    public void CloseOverlay()
    {
        var overlay = Overlay;
        Overlay = null;
        overlay?.Close();
    }

    internal BannerView AddBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position, NextHouseAd());
        _banners.Add(banner);
        return banner;
    }

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    internal void QueueLoad(Ad ad) => _pendingLoads.Add((ad, _engine.Time.RealTimeSinceStartup + LoadDelaySeconds));

    internal void CancelLoad(Ad ad) => _pendingLoads.RemoveAll(p => ReferenceEquals(p.Ad, ad));

    /// <summary>Runs an event at the start of the next frame.</summary>
    internal void Deliver(Action action) => _deliveries.Add(action);

    internal double RealNow => _engine.Time.RealTimeSinceStartup;

    /// <summary>Why a load made now fails, or null when it succeeds.</summary>
    internal string? LoadFailure(string adUnitId) =>
        !Enabled ? DisabledMessage
        : FailLoads ? NoFillMessage
        : string.IsNullOrWhiteSpace(adUnitId) ? "The ad unit id is missing."
        : null;

    internal bool OpenOverlay(AdOverlay overlay)
    {
        if (Overlay is not null)
        {
            return false;
        }

        overlay.HouseAd = NextHouseAd();
        Overlay = overlay;
        return true;
    }

    internal int NextHouseAd() => _nextHouseAd++;

    /// <summary>Once a frame, after the input snapshot: due loads, queued events, the overlay's clock and its close button.</summary>
    internal void RunFrame()
    {
        var seconds = _engine.Time.UnscaledDeltaTime;
        var deliveries = _deliveries.ToArray();
        _deliveries.Clear();
        foreach (var delivery in deliveries)
        {
            Guard(delivery);
        }

        var now = _engine.Time.RealTimeSinceStartup;
        for (var i = 0; i < _pendingLoads.Count; i++)
        {
            var (ad, dueAt) = _pendingLoads[i];
            if (now < dueAt - 1e-9)
            {
                continue;
            }

            _pendingLoads.RemoveAt(i--);
            var failure = LoadFailure(ad.AdUnitId);
            Guard(() => ad.CompleteLoad(failure));
        }

        UpdateOverlay(seconds);
    }

    private void UpdateOverlay(float seconds)
    {
        // The lambdas below capture the parameters, so their closure is made on entry to the
        // method that holds them: kept apart, a frame without an overlay allocates nothing.
        if (Overlay is { } overlay)
        {
            AdvanceOverlay(overlay, seconds);
        }
    }

    private void AdvanceOverlay(AdOverlay overlay, float seconds)
    {
        Guard(() => overlay.Advance(seconds));
        var input = _engine.Input;
        var close = AdOverlay.CloseButton(_engine.Ui.ScreenSize).Contains(input.PointerPosition);
        if (input.GetKeyDown(Input.Key.Escape) || (input.GetMouseButtonDown(0) && close))
        {
            Overlay = null;
            Guard(overlay.Close);
        }
        else if (input.GetMouseButtonDown(0) && overlay.Kind == AdOverlayKind.Interstitial)
        {
            Guard(() => ClickThrough(overlay));
        }

        if (overlay.IsClosed && ReferenceEquals(Overlay, overlay))
        {
            Overlay = null;
        }
    }

    private void ClickThrough(AdOverlay overlay)
    {
        overlay.ClickedThrough?.Invoke();
        if (HouseAdUrl is { } url)
        {
            _engine.App.OpenUrl(url);
        }
    }

    // Ad callbacks come from the service, not from a component stage: a fault in one is logged
    // and the frame goes on, as it would with a real ad SDK's callbacks.
    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Advertising callback failed: {e}");
        }
    }
}
