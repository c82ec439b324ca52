/*
 * Measures, in the engine's real time, how long the reward loading panel takes to fill its bar,
 * and checks which video or message follows. The bar fills in half a second when a video is held
 * or the device is offline, and in eight seconds while it waits for one. Started brings the world
 * past consent and the start-up loads; a test then opens the panel, and SecondsUntilDone runs
 * frames until the panel's object switches itself off.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public class RewardLoadingPanelTests
{
    /// <summary>
    /// Times can only be read at frame boundaries, so the expected ranges are widened by multiples
    /// of this.
    /// </summary>
    private const double OneFrame = 1.0 / 60;

    private static AdManagerWorld Started(bool online = true, double latency = 0)
    {
        var settings = AdNetworkSettings.ForTests();
        settings.LatencySeconds = latency;
        var world = new AdManagerWorld(network: settings).Start(frames: 1);
        // Start ran a single frame, so this waits until the consent request is out before it is
        // answered.
        Assert.True(world.RunUntil(() => world.Log.Contains("QZ >> Admob consent is send"), 5));
        world.AnswerConsent();
        world.Seconds(latency + 0.1); // the start-up loads settle
        // Set last, so that going offline does not keep the network from starting: consent and the
        // start-up loads are already done.
        world.Online = online;
        return world;
    }

    private static Reward_Video_Loading Panel(AdManagerWorld world) => world.Find("RewardLoadingPanel").GetComponent<Reward_Video_Loading>()!;

    private static float Fill(AdManagerWorld world) => world.Find("Bar").GetComponent<UiImage>()!.FillAmount;

    /// <summary>Real seconds from now until the panel has finished (its object switches itself off).</summary>
    private static double SecondsUntilDone(AdManagerWorld world)
    {
        double start = world.Engine.Time.RealTime;
        // The panel has to be open when this is called. If it is already off the wait ends at
        // once, and the result near 0 falls outside the ranges the tests expect.
        Assert.True(world.RunUntil(() => !world.Find("RewardLoadingPanel").ActiveSelf, 10));
        return world.Engine.Time.RealTime - start;
    }

    [Fact]
    public void With_a_video_held_the_bar_fills_in_half_a_second_of_real_time_and_shows_it()
    {
        using var world = Started();
        var manager = world.Manager;
        manager.LoadRewardedVideo();
        world.Find("RewardLoadingPanel").SetActive(false); // the video stays held, unshown
        Assert.True(world.RunUntil(manager.IsRewardedAdReady, 1));
        // Stopped beforehand so that the next check can tell that opening the panel sets the time
        // scale back to 1.
        world.Engine.Time.TimeScale = 0f;

        manager.ShowRewardPanel(true);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        // The coin message is written as the panel opens, before the video has been shown.
        Assert.Equal(Reward_Video_Loading.CoinsAddedText, world.Find("Notification").GetComponent<UiText>()!.Text);
        Assert.InRange(SecondsUntilDone(world), 0.5 - OneFrame, 0.5 + 2 * OneFrame);
        Assert.Equal(FullScreenAdKind.Rewarded, world.Screen.FullScreenKind);
    }

    /// <summary>
    /// While waiting the bar needs eight seconds, so two seconds bring it to 2 / 8 = 0.25. With the
    /// video there it fills at 1 / 0.5 = 2 per second, and the remaining 0.75 takes 0.375 seconds.
    /// </summary>
    [Fact]
    public void A_video_arriving_after_two_seconds_finds_the_bar_at_a_quarter_which_fills_in_a_further_0_375_seconds()
    {
        using var world = Started(latency: 2);
        // A fill is never below 0, so -1 stands for "not arrived yet" and the wait below ends once
        // the callback has stored a real value.
        float fillAtArrival = -1;
        double arrivedAt = 0;
        AdRunState.Of(world.Engine).AddRewardVideoLoaded(() =>
        {
            fillAtArrival = Fill(world);
            arrivedAt = world.Engine.Time.RealTime - OneFrame; // the frame of the arrival still fills the bar
        });
        world.Manager.LoadRewardedVideo();
        double openedAt = world.Engine.Time.RealTime;
        Assert.True(world.RunUntil(() => fillAtArrival >= 0, 3));
        Assert.InRange(arrivedAt - openedAt, 2 - OneFrame, 2 + OneFrame);
        // One frame of waiting adds 1 / 60 / 8, about 0.002, so the tolerance allows for roughly
        // two frames.
        Assert.InRange(fillAtArrival, 0.25f - 0.005f, 0.25f + 0.005f);

        Assert.True(world.RunUntil(() => !world.Find("RewardLoadingPanel").ActiveSelf, 2));
        Assert.InRange(world.Engine.Time.RealTime - arrivedAt, 0.375 - 1.5 * OneFrame, 0.375 + 1.5 * OneFrame);
        Assert.Equal(FullScreenAdKind.Rewarded, world.Screen.FullScreenKind);
    }

    [Fact]
    public void Opened_offline_the_panel_ends_after_half_a_second_with_the_internet_message()
    {
        using var world = Started(online: false);
        world.Manager.ShowRewardVideo2x(false);
        Assert.InRange(SecondsUntilDone(world), 0.5 - OneFrame, 0.5 + 2 * OneFrame);
        Assert.True(world.Find("RewardMessagePanel").ActiveSelf);
        Assert.Equal(Reward_Video_Loading.NoInternetText, world.Find("Notification").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Without_any_video_the_panel_runs_its_eight_seconds_in_real_time_while_the_game_is_stopped()
    {
        var settings = AdNetworkSettings.ForTests();
        // Each load fails, so no video arrives to speed the bar up. The failure does not cut the
        // wait short either: the panel still runs its full eight seconds.
        settings.FailureMode = AdFailureMode.Error;
        using var world = new AdManagerWorld(network: settings).Start();
        world.AnswerConsent();
        world.Manager.ShowRewardVideo2x(true);
        Assert.True(AdRunState.Of(world.Engine).ShowMRECAfterVideo);
        world.Engine.Time.TimeScale = 0f; // stopped after the panel opened: the bar still fills
        Assert.InRange(SecondsUntilDone(world), 8 - OneFrame, 8 + 2 * OneFrame);
        Assert.Equal(Reward_Video_Loading.NotAvailableText, world.Find("Notification").GetComponent<UiText>()!.Text);
        Assert.True(world.Log.Contains("Reward video Failed to Load. No Fill"));

        // Closing the message also clears ShowMRECAfterVideo, which has stayed set since the panel
        // was opened.
        world.Manager.CloseRewardVideoNotification();
        Assert.False(world.Find("RewardMessagePanel").ActiveSelf);
        Assert.False(AdRunState.Of(world.Engine).ShowMRECAfterVideo);
    }

    [Fact]
    public void The_panel_ends_its_reward_with_the_health_message_when_its_number_is_0()
    {
        using var world = Started();
        var panel = Panel(world);
        // GiveReward is called directly, with no video played. It reads the number on each call,
        // so the same panel gives the health text for 0 and the coin text for 1.
        panel.rewardnumber = 0;
        panel.GiveReward();
        Assert.Equal(Reward_Video_Loading.HealthText, world.Find("Notification").GetComponent<UiText>()!.Text);
        panel.rewardnumber = 1;
        panel.GiveReward();
        Assert.Equal(Reward_Video_Loading.CoinsGivenText, world.Find("Notification").GetComponent<UiText>()!.Text);
    }
}
