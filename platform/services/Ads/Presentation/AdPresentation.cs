namespace Platform.Services;

/// <summary>
/// What the network's ads put on the screen: the visible banners and at most one full-screen ad. The
/// backend reads it every frame to draw the overlay and calls <see cref="Close"/> and <see cref="ClickAd"/>
/// when the player uses the ad's controls. Safe to read from any thread; reading allocates nothing.
/// </summary>
public sealed partial class AdPresentation
{
    private readonly SimulatedAdNetwork _network;
    private readonly List<BannerView> _banners = new();
    private FullScreenSession? _session;
    private long _version;

    internal AdPresentation(SimulatedAdNetwork network) => _network = network;

    private object Gate => _network.Gate;

    /// <summary>Changes whenever something on the screen changes (an ad shown or closed, a banner moved).</summary>
    public long Version
    {
        get { lock (Gate) return _version; }
    }

    public FullScreenAdKind FullScreenKind
    {
        get { lock (Gate) return _session?.Ad.Kind ?? FullScreenAdKind.None; }
    }

    public bool IsFullScreenUp
    {
        get { lock (Gate) return _session is not null; }
    }

    /// <summary>The text of the full-screen ad on the screen; null when there is none.</summary>
    public AdCreative? FullScreenCreative
    {
        get { lock (Gate) return _session?.Ad.Creative; }
    }

    /// <summary>Seconds left of the rewarded video on the screen (in real time); 0 for other ads or none.</summary>
    public double RemainingSeconds
    {
        get
        {
            lock (Gate)
                return _session is { VideoSeconds: > 0 } s && !s.RewardEarned
                    ? Math.Max(0, s.VideoSeconds - (_network.Now - s.StartedAt))
                    : 0;
        }
    }

    /// <summary>How much of the rewarded video on the screen has played, 0 to 1 (1 once the reward is earned); 0 for other ads or none.</summary>
    public double VideoProgress
    {
        get
        {
            lock (Gate)
            {
                if (_session is not { VideoSeconds: > 0 } s) return 0;
                if (s.RewardEarned) return 1;
                return Math.Clamp((_network.Now - s.StartedAt) / s.VideoSeconds, 0, 1);
            }
        }
    }

    /// <summary>True once the close control of the full-screen ad is to be drawn (a short while after it opened).</summary>
    public bool CloseControlVisible
    {
        get { lock (Gate) return _session is { } s && CloseControlUpLocked(s); }
    }

    /// <summary>True when the rewarded video on the screen has played to the end.</summary>
    public bool RewardEarned
    {
        get { lock (Gate) return _session?.RewardEarned ?? false; }
    }

    /// <summary>The player pressed the close control. False (and nothing happens) while no control is up.</summary>
    public bool Close()
    {
        FullScreenAd ad;
        lock (Gate)
        {
            if (_session is not { } s || !CloseControlUpLocked(s)) return false;
            ad = s.Ad;
            EndLocked(s);
        }
        _network.Raise(ad.RaiseClosed);
        return true;
    }

    /// <summary>The player clicked the full-screen ad itself. False when none is up.</summary>
    public bool ClickAd()
    {
        FullScreenAd ad;
        lock (Gate)
        {
            if (_session is null) return false;
            ad = _session.Ad;
        }
        _network.Raise(ad.RaiseClicked);
        return true;
    }

    internal bool HasFullScreenLocked => _session is not null;

    internal void BeginLocked(FullScreenAd ad, Action<Reward>? onReward)
    {
        double video = ad is RewardedAd ? Math.Max(0, _network.Settings.RewardedVideoSeconds) : 0;
        var session = new FullScreenSession(ad, onReward, _network.Now, video);
        _session = session;
        _version++;
        _network.InputBlocker.Hold();
        if (ad is RewardedAd) _network.After(video, () => FinishVideo(session));
    }

    /// <summary>The ad was destroyed while on the screen: it goes without a closed event.</summary>
    internal void DismissLocked(FullScreenAd ad)
    {
        if (_session is { } s && s.Ad == ad) EndLocked(s);
    }

    private bool CloseControlUpLocked(FullScreenSession s) =>
        s.RewardEarned || _network.Now - s.StartedAt >= _network.Settings.CloseControlDelaySeconds;

    private void EndLocked(FullScreenSession s)
    {
        s.Ended = true;
        s.Ad.MarkUsedLocked();
        _session = null;
        _version++;
        _network.InputBlocker.Release();
    }

    // Runs on the worker when the countdown reaches zero; the reward goes out only if the video is still up.
    private void FinishVideo(FullScreenSession session)
    {
        lock (Gate)
        {
            if (session.Ended || session.RewardEarned) return;
            session.RewardEarned = true;
            ((RewardedAd)session.Ad).MarkRewardGranted();
            _version++;
        }
        session.OnReward?.Invoke(((RewardedAd)session.Ad).Reward);
    }
}
