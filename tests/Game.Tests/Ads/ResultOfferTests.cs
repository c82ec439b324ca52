/*
 * Plays out the rewarded video offers on the level result panels and the pause panel, using a
 * gameplay rig with a simulated ad network attached. The rig wrapper brings a level to its
 * outcome, clears the interstitial that opens with the panel, and watches offered videos to their
 * end. Tests tap an offer, let time pass and compare coins, hits, scene loads and logged show
 * calls with values taken before the tap. An offer makes two attempts, at one and at seven
 * seconds, so a video missing at the first can still be shown at the second. The last class checks
 * the pause panel's rectangle.
 */
using Game.Tests.Gameplay;
using Platform.Services;
using TruckGame.Ads;
using TruckGame.State;

namespace Game.Tests.Ads;

/// <summary>The gameplay scene's outcome panels with the seeded ad network behind the ad manager.</summary>
internal sealed class OfferRig : IDisposable
{
    /// <summary>
    /// The order matters: the network needs the rig's engine, and the manager needs its identifiers
    /// before the first frames run. The closing tenth of a second lets start-up work settle before
    /// a test acts.
    /// </summary>
    public OfferRig(int level = 0, double videoSeconds = 15)
    {
        Rig = new GameplayRig(level: level);
        var settings = AdNetworkSettings.ForTests();
        settings.RewardedVideoSeconds = videoSeconds;
        Network = new SimulatedAdNetwork(Rig.Engine, settings);
        MobileAdsService.Use(Network);
        // The network has no clock of its own. Advancing it by the frame length keeps latency and
        // video length in step with game time, and without this hook no answer would arrive.
        Rig.Host.BeforeFrame = _ => Network.Advance(Rig.Host.FrameSeconds);
        Rig.Engine.InstanceOf<AdmobAdsManager>()!.ADMOB_ID = Units; // the rig's manager comes without its identifier sets
        Rig.Seconds(0.1);
    }

    private static readonly AdmobId Units = new()
    {
        ADMOB_APPOPEN_AD_ID = "app-open", ADMOB_BANNER_AD_ID = "banner", ADMOB_INTERTITIAL_AD_ID = "interstitial",
        ADMOB_MEDIUMBANNER_AD_ID = "rectangle", ADMOB_REWARDED_AD_ID = "rewarded",
    };

    public GameplayRig Rig { get; }
    public SimulatedAdNetwork Network { get; }
    public AdPresentation Screen => Network.Presentation;
    public int Count(string line) => Rig.Engine.Log.Count(line);

    public void CompleteLevel()
    {
        Rig.EnterFinish();
        Rig.Seconds(3.2);
        Assert.True(Rig.Shown("LevelCompletedPanel"));
        CloseAdIfUp(); // the panel opens with an interstitial
    }

    /// <summary>
    /// Three hits use up the truck's allowance, and the failure panel follows after a delay, so the
    /// wait has to outlast it.
    /// </summary>
    public void FailLevel()
    {
        Rig.CountHits(3);
        Rig.AfterContact(4.1);
        Assert.True(Rig.Shown("LevelFailedPanel"));
        CloseAdIfUp();
    }

    /// <summary>
    /// Two frames give a requested ad the chance to appear. With none up the method simply returns,
    /// so callers can use it without checking first.
    /// </summary>
    public void CloseAdIfUp()
    {
        Rig.Host.RunFrames(2);
        if (!Screen.IsFullScreenUp) return;
        Assert.True(Rig.Host.RunUntil(() => Screen.CloseControlVisible, 5));
        Screen.Close();
        Rig.Host.RunFrames(2);
    }

    /// <summary>Waits for the video the second attempt shows and watches it to the end.</summary>
    public void WatchOfferedVideo()
    {
        Assert.True(Rig.Host.RunUntil(() => Screen.FullScreenKind == FullScreenAdKind.Rewarded, 8), "no video was shown");
        // The reward must be earned before the close, since these tests are about what a fully
        // watched video pays. The frames that follow let the reward callback run.
        Assert.True(Rig.Host.RunUntil(() => Screen.RewardEarned, 30));
        Rig.Host.RunFrames(2);
        Screen.Close();
        Rig.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The service is detached from the engine before the network is disposed, so it does not
        // keep pointing at a disposed network.
        MobileAdsService.StopUsing(Rig.Engine);
        Network.Dispose();
    }
}

public class ResultOfferTests
{
    private const string ShowCall = "QZ >> Admob:rad:ShowCall";

    [Theory]
    [InlineData("DoubleRewardButton", true)]
    [InlineData("ResumeRewardButton", false)]
    [InlineData("SkipRewardButton", false)]
    public void Each_offer_asks_for_its_video_after_one_second_and_once_more_after_seven(string button, bool onCompletion)
    {
        using var offers = new OfferRig();
        if (onCompletion) offers.CompleteLevel();
        else offers.FailLevel();
        // A value other than 0 is stored first, so the check after the tap proves that the tap
        // itself resets it.
        offers.Rig.Store.SetInt(StoredKeys.LoadReward, 5);
        int before = offers.Count(ShowCall);

        offers.Rig.Tap(button);
        Assert.Equal(0, offers.Rig.Store.GetInt(StoredKeys.LoadReward, -1));
        // The checks bracket both attempts, measured from the tap: none at 0.95 seconds, one at
        // 1.05, still one at 6.95 and two at 7.05.
        offers.Rig.Seconds(0.95);
        Assert.Equal(before, offers.Count(ShowCall));
        offers.Rig.Seconds(0.1);
        Assert.Equal(before + 1, offers.Count(ShowCall));
        // No video is held at the first attempt, so it leads to a load request. That gives the
        // second attempt something to show.
        Assert.True(offers.Rig.Engine.Log.Contains("QZ >> Admob:rad:LoadRequest"));
        offers.Rig.Seconds(5.9);
        Assert.Equal(before + 1, offers.Count(ShowCall));
        offers.Rig.Seconds(0.1);
        Assert.Equal(before + 2, offers.Count(ShowCall));
        Assert.Equal(FullScreenAdKind.Rewarded, offers.Screen.FullScreenKind);
        // Half a minute more shows that there is no third attempt.
        offers.Rig.Seconds(30);
        Assert.Equal(before + 2, offers.Count(ShowCall));
    }

    [Fact]
    public void The_doubled_reward_pays_2000_more_and_a_second_request_on_the_same_panel_4000_more()
    {
        using var offers = new OfferRig();
        offers.CompleteLevel();
        // Taken after the level's own reward has been paid, so the differences below come from the
        // videos alone.
        int paid = PlayerData.Of(offers.Rig.Engine).Coins;

        offers.Rig.Tap("DoubleRewardButton");
        offers.WatchOfferedVideo();
        Assert.Equal(paid + 2000, PlayerData.Of(offers.Rig.Engine).Coins);
        offers.Rig.Seconds(4);
        Assert.Equal("2000", offers.Rig.Text("LevelRewardText").Text);

        Assert.True(offers.Rig.Shown("DoubleRewardButton"));
        offers.Rig.Tap("DoubleRewardButton");
        offers.WatchOfferedVideo();
        // The reward doubles again from 2000 to 4000, and the two payments together make 6000.
        Assert.Equal(paid + 6000, PlayerData.Of(offers.Rig.Engine).Coins);
    }

    [Fact]
    public void Doubling_again_and_again_holds_the_reward_and_the_balance_to_the_int_range()
    {
        using var offers = new OfferRig();
        offers.CompleteLevel();
        // The hud methods are called directly, without videos, to make many rounds cheap. The 21st
        // payment is 2000 times 2 to the power 20, or 2,097,152,000, and the next doubling no
        // longer fits an int, so 33 rounds are well beyond the limit.
        for (int i = 0; i < 33; i++)
        {
            offers.Rig.Hud.ShowADoubleReward();
            offers.Rig.Hud.CoinsRewardAllocating();
        }
        Assert.Equal(int.MaxValue, PlayerData.Of(offers.Rig.Engine).Coins);
    }

    [Fact]
    public void The_doubled_reward_is_paid_once_even_if_its_callback_is_called_again()
    {
        using var offers = new OfferRig();
        offers.CompleteLevel();
        int paid = PlayerData.Of(offers.Rig.Engine).Coins;
        offers.Rig.Tap("DoubleRewardButton");
        offers.WatchOfferedVideo();
        // No new offer was made before this call, so it pays nothing. A payment needs its own
        // ShowADoubleReward first, as in the repeated doubling test.
        offers.Rig.Hud.CoinsRewardAllocating();
        Assert.Equal(paid + 2000, PlayerData.Of(offers.Rig.Engine).Coins);
    }

    [Fact]
    public void The_resume_gives_three_hits_again_and_hands_back_the_controls()
    {
        using var offers = new OfferRig();
        offers.FailLevel();
        Assert.Equal("00", offers.Rig.Text("TruckHitText").Text);

        offers.Rig.Tap("ResumeRewardButton");
        offers.WatchOfferedVideo();
        // The display and the controller's count are checked separately, since one could be
        // restored without the other.
        Assert.Equal("03", offers.Rig.Text("TruckHitText").Text);
        Assert.Equal(3, offers.Rig.Controller.TruckHitCount);
        Assert.False(offers.Rig.Shown("LevelFailedPanel"));
        Assert.True(offers.Rig.Shown("PlayerTruckControls"));
    }

    [Fact]
    public void The_skip_loads_the_next_level_and_the_reload_cancels_the_attempt_still_pending()
    {
        // A three second video started at the first attempt ends about four seconds after the tap.
        // The scene therefore reloads while the seven second attempt is still waiting, which is
        // the case under test.
        using var offers = new OfferRig(level: 4, videoSeconds: 3);
        offers.FailLevel();
        var manager = offers.Rig.Engine.InstanceOf<AdmobAdsManager>()!;
        manager.LoadRewardedVideo();
        offers.Rig.Host.RunFrames(3);
        Assert.True(manager.IsRewardedAdReady(), "a video is held before the offer, so the first attempt shows it");
        int loads = offers.Rig.Engine.Scenes.LoadCount;

        offers.Rig.Tap("SkipRewardButton");
        offers.Rig.Seconds(1.05);
        Assert.Equal(FullScreenAdKind.Rewarded, offers.Screen.FullScreenKind);
        Assert.True(offers.Rig.Host.RunUntil(() => offers.Screen.RewardEarned, 5));
        offers.Rig.Host.RunFrames(3);
        // The next level loads as soon as the reward is earned, while the ad is still on the
        // screen. CurrentLevel moves from 4 to 5.
        Assert.Equal(loads + 1, offers.Rig.Engine.Scenes.LoadCount);
        Assert.Equal(5, offers.Rig.Engine.InstanceOf<GameManager>()!.CurrentLevel);
        offers.Screen.Close();

        int shows = offers.Count(ShowCall);
        // Eight seconds carry the clock past the moment of the second attempt. An unchanged count
        // shows that it did not outlive the scene that started it.
        offers.Rig.Seconds(8);
        Assert.Equal(shows, offers.Count(ShowCall));
    }

    [Fact]
    public void The_pause_panels_coin_video_adds_100_coins_then_200_to_the_balance()
    {
        using var offers = new OfferRig();
        offers.Rig.Tap("PauseButton");
        offers.Rig.Seconds(1.2); // the pause panel's rectangle request has had its answer
        int before = PlayerData.Of(offers.Rig.Engine).Coins;

        offers.Rig.Tap("CoinVideoButton");
        Assert.True(offers.Rig.Shown("CoinVideoWaiting"));
        offers.WatchOfferedVideo();
        Assert.Equal(before + 100, PlayerData.Of(offers.Rig.Engine).Coins);
        Assert.True(offers.Rig.Shown("CoinGain"), "the pause panel says what the video paid");
        Assert.Equal("+100 COINS", offers.Rig.Text("CoinGain").Text);
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), offers.Rig.Text("PauseCoins").Text);
        // Long enough for the gain message and the waiting notice to disappear and for the second
        // attempt's time to pass, so the next tap starts from a settled panel.
        offers.Rig.Seconds(7);
        Assert.False(offers.Rig.Shown("CoinGain"));
        Assert.False(offers.Rig.Shown("CoinVideoWaiting"));
        Assert.True(AdRunState.Of(offers.Rig.Engine).isMRecShowing, "the rectangle is back after the video");
        // The message panel may be missing or closed at this point. It is dismissed only when it
        // is really showing, so that the second tap on the video button is not made with it open.
        if (offers.Rig.Engine.FindIncludingInactive("RewardMessagePanel") is { ActiveInHierarchy: true }) offers.Rig.Tap("CloseRewardMessageButton");

        offers.Rig.Tap("CoinVideoButton");
        offers.WatchOfferedVideo();
        offers.Rig.Seconds(7);
        // The second video pays 200 on top of the first 100, which makes 300 over the starting
        // balance.
        Assert.Equal(before + 300, PlayerData.Of(offers.Rig.Engine).Coins);
    }
}

public class PauseOptionsRectangleTests
{
    private static int Rectangles(OfferRig rig)
    {
        var frames = new Platform.Services.BannerFrame[4];
        int count = rig.Screen.CopyVisibleBanners(frames);
        // Height tells the two formats apart: the rectangle is 250 high and the small banner 50,
        // so a small banner on the screen is not counted.
        return frames[..count].Count(f => f.Size.Height > 100);
    }

    [Fact]
    public void The_pause_panel_rectangle_steps_aside_while_the_options_show()
    {
        using var rig = new OfferRig();
        rig.Rig.Seconds(1.6);
        rig.Rig.Tap("PauseButton");
        // The result of the wait is not used. If the rectangle has not appeared after three
        // seconds, the assertion below reports it.
        rig.Rig.Host.RunUntil(() => Rectangles(rig) == 1, 3);
        Assert.Equal(1, Rectangles(rig));

        rig.Rig.Tap("PauseOptions");
        rig.Rig.Host.RunFrames(3);
        Assert.Equal(0, Rectangles(rig));
    }
}
