namespace Platform.Services;

/// <summary>
/// A banner on the screen. A new view is set to show but appears only once it has an ad. After its
/// first ad it loads a new one every <see cref="AdNetworkSettings.BannerRefreshSeconds"/> until it is
/// destroyed; each answer raises <see cref="OnLoaded"/> or <see cref="OnLoadFailed"/> again, and a failed
/// refresh keeps the last ad. Events come on the network's worker thread.
/// </summary>
public sealed class BannerView
{
    private readonly SimulatedAdNetwork _network;
    private AdScreenPosition _position;
    private AdCreative _creative = AdCreatives.At(0);
    private AdPaidValue _paid;
    private bool _hasAd, _shown = true, _impressed, _refreshing, _destroyed;
    // A refresh comes every half minute for as long as the game runs: its answers and its next turn
    // are handed to the worker without allocating.
    private readonly Action _refresh, _raiseImpression;
    private readonly Stack<PendingAnswer> _spareAnswers = new(4);

    public BannerView(string unitId, BannerSize size, AdScreenPosition position)
        : this(MobileAdsService.NetworkInUse(), unitId, size, position)
    {
    }

    public BannerView(SimulatedAdNetwork network, string unitId, BannerSize size, AdScreenPosition position)
    {
        ArgumentNullException.ThrowIfNull(network);
        _network = network;
        UnitId = unitId ?? "";
        Size = size;
        _position = position;
        _refresh = Refresh;
        _raiseImpression = RaiseImpression;
        lock (Gate)
        {
            Id = network.NextBannerId();
            network.Presentation.AddBannerLocked(this);
        }
    }

    public event Action? OnLoaded;
    public event Action<AdError>? OnLoadFailed;
    public event Action<AdPaidValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    public int Id { get; }

    public string UnitId { get; }

    public BannerSize Size { get; }

    private object Gate => _network.Gate;

    public AdScreenPosition Position
    {
        get { lock (Gate) return _position; }
    }

    /// <summary>True once an ad has arrived (it stays after a failed refresh).</summary>
    public bool IsLoaded
    {
        get { lock (Gate) return _hasAd; }
    }

    /// <summary>True while the view is set to show (it is on the screen only when it also has an ad).</summary>
    public bool IsShown
    {
        get { lock (Gate) return _shown && !_destroyed; }
    }

    /// <summary>True while the banner is on the screen.</summary>
    public bool IsVisible
    {
        get { lock (Gate) return IsVisibleLocked; }
    }

    public bool IsDestroyed
    {
        get { lock (Gate) return _destroyed; }
    }

    internal bool IsVisibleLocked => _shown && _hasAd && !_destroyed;

    internal AdScreenPosition PositionLocked => _position;

    internal AdCreative CreativeLocked => _creative;

    public void LoadAd(AdLoadRequest request)
    {
        _ = request; // requests carry nothing the simulated network targets on
        lock (Gate)
            if (_destroyed) return;
        Request(isRefresh: false);
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void SetPosition(AdScreenPosition position)
    {
        lock (Gate)
        {
            if (_destroyed) return;
            _position = position;
            _network.Presentation.TouchLocked();
        }
    }

    /// <summary>Takes the banner off the screen for good: no more refreshes or events.</summary>
    public void Destroy()
    {
        lock (Gate)
        {
            if (_destroyed) return;
            _destroyed = true;
            _network.Presentation.RemoveBannerLocked(this);
        }
    }

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    private void SetShown(bool shown)
    {
        bool impress;
        lock (Gate)
        {
            if (_destroyed) return;
            _shown = shown;
            impress = TakeImpressionLocked();
            _network.Presentation.TouchLocked();
        }
        if (impress) _network.Raise(_raiseImpression);
    }

    private void Request(bool isRefresh)
    {
        var outcome = _network.Decide(AdFormat.Banner, UnitId);
        PendingAnswer answer;
        lock (Gate) answer = _spareAnswers.Count > 0 ? _spareAnswers.Pop() : new PendingAnswer(this);
        answer.Outcome = outcome;
        answer.IsRefresh = isRefresh;
        _network.Answer(answer.Deliver);
    }

    /// <summary>One request's answer on its way to the worker, kept for the next request once delivered.</summary>
    private sealed class PendingAnswer
    {
        private readonly BannerView _view;

        public PendingAnswer(BannerView view)
        {
            _view = view;
            Deliver = Run;
        }

        public LoadOutcome Outcome;
        public bool IsRefresh;
        public readonly Action Deliver;

        private void Run()
        {
            var (outcome, isRefresh) = (Outcome, IsRefresh);
            Outcome = default;
            lock (_view.Gate) _view._spareAnswers.Push(this);
            _view.Deliver(outcome, isRefresh);
        }
    }

    // Runs on the worker when an answer arrives.
    private void Deliver(LoadOutcome outcome, bool isRefresh)
    {
        bool impress, scheduleRefresh;
        lock (Gate)
        {
            if (_destroyed) return;
            if (outcome.Answer == LoadAnswer.Filled)
            {
                _hasAd = true;
                _creative = outcome.Creative;
                _paid = outcome.Paid;
                _impressed = false;
            }
            impress = TakeImpressionLocked();
            scheduleRefresh = isRefresh || (_hasAd && !_refreshing);
            _refreshing |= scheduleRefresh;
            _network.Presentation.TouchLocked();
        }
        if (outcome.Answer == LoadAnswer.Filled) OnLoaded?.Invoke();
        else if (outcome.Answer == LoadAnswer.Failed) OnLoadFailed?.Invoke(outcome.Error!);
        if (impress) RaiseImpression();
        if (scheduleRefresh) _network.After(_network.Settings.BannerRefreshSeconds, _refresh);
    }

    private void Refresh()
    {
        lock (Gate)
            if (_destroyed) return;
        Request(isRefresh: true);
    }

    private bool TakeImpressionLocked()
    {
        if (!IsVisibleLocked || _impressed) return false;
        _impressed = true;
        return true;
    }

    private void RaiseImpression()
    {
        AdPaidValue paid;
        lock (Gate) paid = _paid;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(paid);
    }
}
