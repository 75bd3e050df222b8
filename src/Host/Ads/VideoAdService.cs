namespace Citywing.Host.Ads;

/// <summary>How a video of the video service ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Not shown: not initialised, not ready, advertising off, or another ad on screen.</summary>
    Failed,
}

/// <summary>
/// The video ad service: initialised with a game id, it keeps one video ready per placement,
/// fetched after the load delay and again after each show.
/// </summary>
public sealed class VideoAdService
{
    /// <summary>The game id that always serves test videos.</summary>
    public const string TestGameId = "1486550";

    /// <summary>The placement used when none is named.</summary>
    public const string DefaultPlacement = "video";

    private readonly AdsService _service;
    private readonly Dictionary<string, double> _readyAt = new(StringComparer.Ordinal);

    internal VideoAdService(AdsService service)
    {
        _service = service;
    }

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = !string.IsNullOrWhiteSpace(gameId);
        if (!IsInitialized)
        {
            _service.Log.Warning("The video ad service needs a game id.");
            return;
        }

        Fetch(DefaultPlacement);
    }

    /// <summary>
    /// True when a video for the placement has been fetched and advertising is on. Asking about
    /// a placement not seen before starts fetching it.
    /// </summary>
    public bool IsReady(string? placement = null)
    {
        var key = placement ?? DefaultPlacement;
        if (!IsInitialized || !_service.Enabled || _service.FailLoads)
        {
            return false;
        }

        if (!_readyAt.ContainsKey(key))
        {
            Fetch(key);
            return false;
        }

        return _service.RealNow >= _readyAt[key] - 1e-9;
    }

    /// <summary>Shows a video; the callback gets the result when it closes, or Failed at the start of the next frame.</summary>
    public void Show(string? placement = null, Action<ShowResult>? callback = null)
    {
        var key = placement ?? DefaultPlacement;
        if (!IsReady(key))
        {
            if (callback is not null)
            {
                _service.Deliver(() => callback(ShowResult.Failed));
            }

            return;
        }

        var overlay = new AdOverlay(AdOverlayKind.Video, _service.VideoSeconds, closed =>
        {
            Fetch(key);
            callback?.Invoke(closed.IsComplete ? ShowResult.Finished : ShowResult.Skipped);
        });
        if (!_service.OpenOverlay(overlay))
        {
            if (callback is not null)
            {
                _service.Deliver(() => callback(ShowResult.Failed));
            }

            return;
        }

        _readyAt.Remove(key);
    }

    private void Fetch(string placement) => _readyAt[placement] = _service.RealNow + _service.LoadDelaySeconds;
}
