/*
 * Drives the ad manager as a small state machine, advanced by one call to Step before each frame.
 * It starts with the banners, then returns to Idle between cycles that alternate interstitial and
 * rewarded video. Every change of phase goes through To, which restarts the counters the waits
 * depend on. Outcomes are added to the tallies and broken expectations to Faults; nothing is
 * thrown, so a run continues and its owner reads both at the end.
 */
using Platform.Engine;
using AdPosition = Platform.Services.AdScreenPosition;
using Platform.Services;
using TruckGame.Ads;

namespace TruckGame.Bench;

/// <summary>
/// Plays the ads a player would meet, one frame step at a time, through the game's ad manager: both
/// banners up, then interstitials and rewarded videos in turn, each closed as soon as its close control
/// shows (a video only once it has paid). Checks every reward reaches its requester once, on the main thread.
/// </summary>
public sealed class AdCycleDriver
{
    public readonly record struct Counts(int Interstitials, int Watched, int Paid, int Missed);

    /// <summary>
    /// Banners is only the starting phase; every later path, faults included, leads back to Idle.
    /// </summary>
    private enum Phase { Banners, Idle, WaitInterstitial, InterstitialUp, WaitVideo, VideoUp, AfterVideo }

    private const int IdleFrames = 30;
    /// <summary>
    /// How many frames nothing may happen before an ad counts as missed; a shorter wait could give
    /// up on one still on its way.
    /// </summary>
    private const int SettleFrames = 120;
    private const int PatienceFrames = 50_000;
    private static readonly TimeSpan RewardTravel = TimeSpan.FromMilliseconds(100);

    private readonly AdPresentation _screen;
    private readonly BannerFrame[] _visible = new BannerFrame[4];
    /// <summary>
    /// Taken at construction, so the driver must be created on the thread that runs the frames, or
    /// each reward would be reported as a fault.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private Phase _phase = Phase.Banners;
    private long _phaseStarted;
    /// <summary>
    /// To clears _phaseFrames and _quietFrames, but _paidThisVideo must outlive the phases of one
    /// video and is cleared when the next is requested.
    /// </summary>
    private int _phaseFrames, _cycles, _quietFrames, _paidThisVideo;
    private int _interstitials, _watched, _paid, _missed;

    private readonly GameEngine _engine;

    public AdCycleDriver(SimulatedAdNetwork network)
    {
        _screen = network.Presentation;
        _engine = network.Engine;
    }

    public List<string> Faults { get; } = new();

    public Counts Tally => new(_interstitials, _watched, _paid, _missed);

    /// <summary>Before each frame: what the overlay reads, then the next move of the current ad.</summary>
    public void Step()
    {
        // Done even before a manager exists; the copied banners are not examined here, the call
        // only adds the overlay's reading to the frame.
        _screen.CopyVisibleBanners(_visible);
        if (_engine.InstanceOf<AdmobAdsManager>() is not { } manager) return;
        _phaseFrames++;
        // Fault switches to Idle with zero frames, so the switch below then does nothing in this
        // step. Loading banners has no such limit.
        if (_phaseFrames > PatienceFrames && _phase != Phase.Banners) Fault($"stuck in {_phase}");
        switch (_phase)
        {
            case Phase.Banners: Banners(manager); break;
            case Phase.Idle: if (_phaseFrames > IdleFrames) StartCycle(manager); break;
            case Phase.WaitInterstitial: WaitInterstitial(manager); break;
            case Phase.InterstitialUp: InterstitialUp(); break;
            case Phase.WaitVideo: WaitVideo(manager); break;
            case Phase.VideoUp: VideoUp(); break;
            case Phase.AfterVideo: AfterVideo(manager); break;
        }
    }

    private void Banners(AdmobAdsManager manager)
    {
        // Tries on every 30th frame. Both banners must be ready in the same try before either is
        // shown.
        if (_phaseFrames % IdleFrames != 0) return;
        if (!manager.IsSmallBannerReady()) manager.LoadSmallBanner();
        if (!manager.IsMediumBannerReady()) manager.LoadMediumBanner();
        if (!manager.IsSmallBannerReady() || !manager.IsMediumBannerReady()) return;
        manager.ShowSmallBanner(AdPosition.Top);
        manager.ShowMediumBanner(AdPosition.BottomLeft);
        To(Phase.Idle);
    }

    private void StartCycle(AdmobAdsManager manager)
    {
        // The count before the increment decides: 0 gives an interstitial, 1 a video, 2 an
        // interstitial. Afterwards _cycles is the one-based number used in fault messages.
        if (_cycles++ % 2 == 0)
        {
            manager.LoadInterstitial();
            To(Phase.WaitInterstitial);
            return;
        }
        // Cleared before the request, so a reward paid during the call itself would still be
        // counted.
        _paidThisVideo = 0;
        manager.ShowRewardedVideo(Pay);
        manager.LoadRewardedVideo(); // nothing when the video was ready and is now on the screen
        To(Phase.WaitVideo);
    }

    private void WaitInterstitial(AdmobAdsManager manager)
    {
        if (manager.IsInterstitialAdReady())
        {
            manager.ShowInterstitial();
            To(Phase.InterstitialUp);
        }
        else if (AdRunState.Of(_engine).iAdStatus == AdLoadingStatus.NoInventory) Missed();
    }

    private void InterstitialUp()
    {
        // An ad that is up without its close control matches neither branch and is simply waited
        // for.
        if (_screen.IsFullScreenUp && _screen.CloseControlVisible)
        {
            _screen.Close();
            _interstitials++;
            To(Phase.Idle);
        }
        else if (!_screen.IsFullScreenUp && _phaseFrames > SettleFrames) Missed(); // it failed to show
    }

    private void WaitVideo(AdmobAdsManager manager)
    {
        if (_screen.FullScreenKind == FullScreenAdKind.Rewarded)
        {
            To(Phase.VideoUp);
            return;
        }
        // The loading panel is the sign that the request is still being worked on; no panel object
        // counts as not showing.
        bool panelUp = _engine.InstanceOf<Reward_Video_Loading>()?.GameObject.ActiveInHierarchy ?? false;
        // Counts frames in a row without the panel. If it reappears after 100 quiet frames, the
        // count starts again from 0.
        _quietFrames = panelUp ? 0 : _quietFrames + 1;
        if (_quietFrames < SettleFrames) return;
        // Fault does not leave the method, so such a video is recorded as a fault and as missed.
        if (_paidThisVideo != 0) Fault($"{_paidThisVideo} rewards for a video never shown");
        manager.CloseRewardVideoNotification();
        Missed();
    }

    private void VideoUp()
    {
        // A video that left the screen without being closed here is not counted as watched, yet
        // its reward is still checked.
        if (!_screen.IsFullScreenUp) { To(Phase.AfterVideo); return; }
        if (!_screen.RewardEarned || !_screen.CloseControlVisible) return;
        _screen.Close();
        _watched++;
        To(Phase.AfterVideo);
    }

    private void AfterVideo(AdmobAdsManager manager)
    {
        // The reward travels from the network's worker to the next frame; frames here are far shorter than the game's.
        if (_phaseFrames < 5 || System.Diagnostics.Stopwatch.GetElapsedTime(_phaseStarted) < RewardTravel) return;
        // 0 means a lost reward and 2 a doubled one; both are faults.
        if (_paidThisVideo != 1) Fault($"{_paidThisVideo} rewards for one video watched to the end");
        manager.CloseRewardVideoNotification();
        To(Phase.Idle);
    }

    /// <summary>
    /// Runs on whichever thread delivers the reward, which is why the thread is compared first. The
    /// payment is counted even when that check fails.
    /// </summary>
    private void Pay()
    {
        if (Environment.CurrentManagedThreadId != _mainThread) Fault("a reward was paid off the main thread");
        _paidThisVideo++;
        _paid++;
    }

    private void Missed()
    {
        _missed++;
        To(Phase.Idle);
    }

    private void To(Phase phase)
    {
        _phase = phase;
        _phaseFrames = 0;
        _quietFrames = 0;
        _phaseStarted = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Abandons the current ad by going to Idle, but returns normally, so callers carry on with
    /// their next statement.
    /// </summary>
    private void Fault(string what)
    {
        Faults.Add($"cycle {_cycles}: {what}");
        To(Phase.Idle);
    }
}
