namespace Platform.Services;

/// <summary>
/// What the interstitial, the rewarded video and the app-open ad share: a loaded ad shown once, with
/// events raised on the network's worker thread.
/// </summary>
public abstract class FullScreenAd
{
    private enum Stage { Ready, Showing, Used, Destroyed }

    private Stage _stage; // guarded by the network's gate

    private protected FullScreenAd(SimulatedAdNetwork network, string unitId, LoadOutcome outcome)
    {
        Network = network;
        UnitId = unitId;
        ResponseDetails = outcome.Details!;
        Creative = outcome.Creative;
        PaidValue = outcome.Paid;
    }

    public event Action<AdPaidValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string UnitId { get; }

    public AdResponseDetails ResponseDetails { get; }

    public AdCreative Creative { get; }

    public abstract FullScreenAdKind Kind { get; }

    internal SimulatedAdNetwork Network { get; }

    internal AdPaidValue PaidValue { get; }

    /// <summary>True while the ad is loaded and has not been shown or destroyed.</summary>
    public bool CanShowAd()
    {
        lock (Network.Gate) return _stage == Stage.Ready;
    }

    public bool IsDestroyed
    {
        get { lock (Network.Gate) return _stage == Stage.Destroyed; }
    }

    /// <summary>Lets the ad go. One still on the screen is taken off without a closed event.</summary>
    public void Destroy()
    {
        lock (Network.Gate)
        {
            if (_stage == Stage.Showing) Network.Presentation.DismissLocked(this);
            _stage = Stage.Destroyed;
        }
    }

    private protected void ShowCore(Action<Reward>? onReward)
    {
        AdError? error;
        lock (Network.Gate)
        {
            error = RefusalLocked();
            if (error is null && Network.DrawShowFailure())
            {
                _stage = Stage.Used;
                error = new AdError(AdError.InternalError, "The ad failed to show.");
            }
            if (error is null)
            {
                _stage = Stage.Showing;
                Network.Presentation.BeginLocked(this, onReward);
            }
        }
        if (error is null) Network.Raise(RaiseOpened);
        else Network.Raise(() => OnAdFullScreenContentFailed?.Invoke(error));
    }

    private AdError? RefusalLocked() => _stage switch
    {
        Stage.Destroyed => new AdError(AdError.NotReady, "The ad has been destroyed."),
        Stage.Showing or Stage.Used => new AdError(AdError.NotReady, "The ad has already been shown."),
        _ when Network.Presentation.HasFullScreenLocked =>
            new AdError(AdError.AlreadyShowing, "Another full-screen ad is showing."),
        _ => null,
    };

    /// <summary>The ad left the screen; it cannot be shown again.</summary>
    internal void MarkUsedLocked()
    {
        if (_stage == Stage.Showing) _stage = Stage.Used;
    }

    private void RaiseOpened()
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(PaidValue);
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseClicked() => OnAdClicked?.Invoke();
}
