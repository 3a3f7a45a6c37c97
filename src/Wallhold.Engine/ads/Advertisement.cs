namespace Wallhold.Engine.Ads;

/// <summary>
/// One advertisement of an ad unit, as the game sees it: load it with a request, ask whether it is
/// loaded, show it. Every event is raised on the main thread, from <see cref="AdService.Tick"/>,
/// <see cref="Show"/> or <see cref="AdService.CloseShowing"/>.
/// </summary>
public abstract class Advertisement
{
    protected Advertisement(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public abstract AdKind Kind { get; }

    public AdState State { get; internal set; }

    public AdRequest? Request { get; private set; }

    // Bumped by each load, so an answer meant for an earlier load is dropped.
    internal int LoadGeneration;
    internal double LoadSecondsLeft;

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;

    /// <summary>Asks for an advertisement; the answer comes after <see cref="AdSettings.LoadDelaySeconds"/>.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State == AdState.Showing) return;
        Request = request;
        AdService.BeginLoad(this);
    }

    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>Shows a loaded advertisement; anything else is ignored.</summary>
    public void Show()
    {
        if (State == AdState.Loaded) AdService.BeginShow(this);
    }

    /// <summary>Drops a pending load; no event follows.</summary>
    public void Destroy()
    {
        if (State == AdState.Showing) return;
        AdService.Forget(this);
        State = AdState.Idle;
    }

    internal void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);
    internal void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    internal void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);
    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
