namespace Citywing.Host.Ads;

/// <summary>How far an ad object has come.</summary>
public enum AdState
{
    New,
    Loading,
    Loaded,
    Failed,
    Showing,

    /// <summary>Shown and closed (or destroyed): a new object must be requested.</summary>
    Spent,
}

/// <summary>
/// Base of the mobile ad objects: created for an ad unit, loaded with a request, reporting the
/// outcome of the load as events delivered at the start of a frame.
/// </summary>
public abstract class Ad
{
    private protected Ad(AdsService service, string adUnitId)
    {
        Service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public AdState State { get; private protected set; } = AdState.New;

    public event Action? Loaded;

    /// <summary>Receives the service's message.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? Closed;

    private protected AdsService Service { get; }

    /// <summary>True once a load has succeeded and the ad was not shown yet.</summary>
    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>Starts a load; the outcome arrives after the service's load delay.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State == AdState.Spent)
        {
            Service.Deliver(() => FailedToLoad?.Invoke("The ad was already shown; request a new one."));
            return;
        }

        if (State is AdState.Loading or AdState.Showing)
        {
            return;
        }

        State = AdState.Loading;
        Service.QueueLoad(this);
    }

    /// <summary>Ends the ad; a pending load is dropped.</summary>
    public virtual void Destroy()
    {
        Service.CancelLoad(this);
        State = AdState.Spent;
    }

    internal void CompleteLoad(string? failure)
    {
        if (State != AdState.Loading)
        {
            return;
        }

        if (failure is null)
        {
            State = AdState.Loaded;
            Loaded?.Invoke();
        }
        else
        {
            State = AdState.Failed;
            FailedToLoad?.Invoke(failure);
        }
    }

    private protected void RaiseOpened() => Opened?.Invoke();

    private protected void RaiseClosed() => Closed?.Invoke();
}
