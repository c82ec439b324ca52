/*
 * Takes one simulated ad from its load request to its close and reports to the shared AdTally what
 * happened and which expectation broke. Play drives the stages in order, while the network's
 * callbacks bump counters and set events; each stage waits on its event for a limited time before
 * going on. CheckNothingDoubled belongs after Play, once no callback can still arrive, because it
 * reads the final counters and disposes the events that callbacks set.
 */
using Platform.Services;

namespace TruckGame.Bench;

/// <summary>One ad's life in the benchmark: load, show (one full-screen ad at a time), maybe watch, close.</summary>
internal sealed class AdRound
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly SimulatedAdNetwork _network;
    private readonly AdTally _tally;
    /// <summary>
    /// Rounds given the same object take turns in Show, whereas their loads stay outside the lock
    /// and can overlap.
    /// </summary>
    private readonly object _showLock;
    private readonly int _index;
    private readonly ManualResetEventSlim _answered = new(), _settled = new(), _closed = new(), _rewardCame = new();
    /// <summary>
    /// Counters rather than flags, so that a callback arriving twice shows up as 2.
    /// </summary>
    private int _answers, _opened, _failed, _closes, _rewards;
    private FullScreenAd? _ad;

    public AdRound(SimulatedAdNetwork network, AdTally tally, object showLock, int index)
    {
        _network = network;
        _tally = tally;
        _showLock = showLock;
        _index = index;
    }

    public void Play()
    {
        Load();
        // A load that times out is a fault and counts as neither filled nor unfilled.
        if (!Wait(_answered, "load answer")) return;
        if (_ad is null) { _tally.Unfilled(); return; }
        _tally.Filled();
        lock (_showLock) Show(_ad);
    }

    /// <summary>After every answer has been delivered: nothing came twice.</summary>
    public void CheckNothingDoubled()
    {
        if (_answers != 1) _tally.Fault($"ad {_index}: {_answers} load answers");
        // Opened and failed share one limit because a show may end in either, but not both.
        if (_opened + _failed > 1 || _closes > 1 || _rewards > 1)
            _tally.Fault($"ad {_index}: opened {_opened}, failed {_failed}, closed {_closes}, rewards {_rewards}");
        _answered.Dispose();
        _settled.Dispose();
        _closed.Dispose();
        _rewardCame.Dispose();
    }

    private void Load()
    {
        void Take(FullScreenAd? ad, AdError? error)
        {
            if (ad is null && error is null) _tally.Fault($"ad {_index}: neither ad nor error");
            // Stored before the event is set, so Play finds the answer once its wait returns.
            _ad = ad;
            Interlocked.Increment(ref _answers);
            _answered.Set();
        }
        // The index picks the format: 0, 3, 6 are interstitials, 1, 4, 7 rewarded and 2, 5, 8 app
        // open ads.
        switch (_index % 3)
        {
            case 0: InterstitialAd.Load(_network, "bench-i", new AdLoadRequest(), (a, e) => Take(a, e)); break;
            case 1: RewardedAd.Load(_network, "bench-r", new AdLoadRequest(), (a, e) => Take(a, e)); break;
            default: AppOpenAd.Load(_network, "bench-a", new AdLoadRequest(), (a, e) => Take(a, e)); break;
        }
    }

    private void Show(FullScreenAd ad)
    {
        // The handlers are attached before Show is called, so even an answer given during that
        // call is seen.
        ad.OnAdFullScreenContentOpened += () => { Interlocked.Increment(ref _opened); _settled.Set(); };
        ad.OnAdFullScreenContentFailed += _ => { Interlocked.Increment(ref _failed); _settled.Set(); };
        ad.OnAdFullScreenContentClosed += () => { Interlocked.Increment(ref _closes); _closed.Set(); };
        switch (ad)
        {
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd a: a.Show(); break;
            case RewardedAd r: r.Show(_ => { Interlocked.Increment(ref _rewards); _rewardCame.Set(); }); break;
        }
        if (!Wait(_settled, "opened or failed")) return;
        if (Volatile.Read(ref _failed) == 1) { _tally.ShowFailed(); CheckFailedShow(); return; }
        _tally.Shown();
        // Rewarded ads have index 1, 4, 7, 10 and so on; the odd ones (1, 7) are watched until the
        // reward comes, the even ones (4, 10) are closed early.
        bool watch = ad is RewardedAd && _index % 2 == 1;
        if (watch && !Wait(_rewardCame, "reward")) return;
        if (!_network.Presentation.Close()) _tally.Fault($"ad {_index}: the close control did not close the ad");
        if (!Wait(_closed, "closed")) return;
        if (ad is RewardedAd rewarded) CheckReward(rewarded, watch);
        if (_opened != 1 || _closes != 1) _tally.Fault($"ad {_index}: opened {_opened}, closed {_closes}");
    }

    private void CheckFailedShow()
    {
        if (_opened != 0 || _network.Presentation.IsFullScreenUp) _tally.Fault($"ad {_index}: failed to show yet on screen");
    }

    private void CheckReward(RewardedAd ad, bool watched)
    {
        _network.WaitForIdle(Patience); // a reward decided at the last moment has been delivered
        int rewards = Volatile.Read(ref _rewards);
        if (watched) _tally.Watched(); else _tally.ClosedEarly();
        _tally.Rewarded(rewards);
        // An early close may bring a reward or none, as long as the callbacks agree with the ad's
        // own RewardGranted.
        if (rewards != (ad.RewardGranted ? 1 : 0)) _tally.Fault($"ad {_index}: {rewards} rewards, granted {ad.RewardGranted}");
        if (watched && rewards != 1) _tally.Fault($"ad {_index}: watched to the end, {rewards} rewards");
    }

    private bool Wait(ManualResetEventSlim signal, string what)
    {
        if (signal.Wait(Patience)) return true;
        _tally.Fault($"ad {_index}: no {what}");
        return false;
    }
}
