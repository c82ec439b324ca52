/*
 * Checks how the network answers requests: on which thread, after what delay, and with an ad, an
 * error or neither. One helper makes a request of a chosen kind and signals that it was answered,
 * which is enough for the threading test. Another makes a full-screen load, settles the network
 * and turns the answer into a short string, so outcomes can sit in a table or be compared as whole
 * sequences. Each run of a seeded sequence builds its own world, so nothing carries over between
 * runs.
 */
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class LoadAnswerTests
{
    /// <summary>
    /// Start stands for initializing the network, which is answered through the same worker as the
    /// loads.
    /// </summary>
    public enum Asked { Interstitial, Rewarded, AppOpen, Banner, Start }

    /// <summary>Makes one request of the given kind; <paramref name="answered"/> runs when its answer comes.</summary>
    private static void Ask(AdWorld world, Asked kind, Action answered)
    {
        switch (kind)
        {
            case Asked.Interstitial: InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => answered()); break;
            case Asked.Rewarded: RewardedAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => answered()); break;
            case Asked.AppOpen: AppOpenAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => answered()); break;
            case Asked.Banner:
                var view = new BannerView(world.Network, "u", BannerSize.Banner, AdScreenPosition.Top);
                // A banner answers through events instead of a callback. Just the loaded event is
                // wired, so a failed banner load would count as no answer.
                view.OnLoaded += answered;
                view.LoadAd(new AdLoadRequest());
                break;
            case Asked.Start: world.Network.Initialize(_ => answered()); break;
        }
    }

    [Theory]
    [InlineData(Asked.Interstitial)]
    [InlineData(Asked.Rewarded)]
    [InlineData(Asked.AppOpen)]
    [InlineData(Asked.Banner)]
    [InlineData(Asked.Start)]
    public void Answers_arrive_on_the_network_worker_never_the_main_thread(Asked kind)
    {
        using var world = new AdWorld();
        var probe = new CallbackProbe(world.Network);
        // The test's own thread plays the main thread, so the probe must report a different id.
        int mainThread = Environment.CurrentManagedThreadId;

        Ask(world, kind, probe.Hit);
        Assert.Equal(0, probe.Calls); // a manual clock delivers nothing until the test lets it
        world.Network.Settle();

        Assert.Equal(1, probe.Calls);
        Assert.True(probe.OnWorker);
        Assert.NotEqual(mainThread, probe.ThreadId);
    }

    [Fact]
    public void An_answer_comes_only_once_the_latency_has_passed()
    {
        var settings = AdNetworkSettings.ForTests();
        settings.LatencySeconds = 2;
        using var world = new AdWorld(settings);
        var probe = new CallbackProbe(world.Network);

        InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (_, _) => probe.Hit());
        // With 2 seconds of latency, 1.9 must not be enough, and the further 0.1 completes it.
        world.Network.Advance(1.9);
        Assert.Equal(0, probe.Calls);
        world.Network.Advance(0.1);
        Assert.Equal(1, probe.Calls);
    }

    /// <summary>
    /// The rows also fix which setting wins. Either kind of unreachability gives error 2, and the
    /// last row shows it beats both a zero fill rate and the Neither mode. When the network is
    /// reachable, a failure mode decides the answer even at a full fill rate.
    /// </summary>
    public static TheoryData<double, AdFailureMode, bool, bool, string> Outcomes => new()
    {
        // fill rate, failure mode, network setting reachable, device online, expected
        { 1.0, AdFailureMode.None, true, true, "ad" },
        { 0.0, AdFailureMode.None, true, true, "error 3" },
        { 1.0, AdFailureMode.Error, true, true, "error 0" },
        { 1.0, AdFailureMode.Neither, true, true, "neither" },
        { 1.0, AdFailureMode.None, false, true, "error 2" },
        { 1.0, AdFailureMode.None, true, false, "error 2" },
        { 0.0, AdFailureMode.Neither, true, false, "error 2" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_answer_follows_fill_rate_failure_mode_and_reachability(
        double fillRate, AdFailureMode mode, bool reachable, bool online, string expected)
    {
        var settings = AdNetworkSettings.ForTests();
        settings.FillRate = fillRate;
        settings.FailureMode = mode;
        settings.Reachable = reachable;
        // The initializer runs after the constructor and before the first request, so the device
        // state holds for all three loads.
        using var world = new AdWorld(settings) { DeviceOnline = online };

        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen })
            Assert.Equal(expected, AnswerTo(world, format));
    }

    [Fact]
    public void A_request_without_an_ad_unit_is_refused()
    {
        using var world = new AdWorld();
        // The refusal arrives through the callback like other answers, not as an exception from
        // Load, so the error is read after Settle.
        AdError? error = null;
        InterstitialAd.Load(world.Network, "", new AdLoadRequest(), (_, e) => error = e);
        world.Network.Settle();
        Assert.Equal(AdError.InvalidRequest, error?.Code);
    }

    [Fact]
    public void The_same_seed_gives_the_same_answers_and_another_seed_others()
    {
        // Seed 7 runs twice in separate worlds, so equal results can come only from the seed.
        string[] first = Sequence(seed: 7), second = Sequence(seed: 7), other = Sequence(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // At least one error and one ad must occur; otherwise the comparison would say nothing
        // about how the seed decides between them.
        Assert.Contains(first, a => a.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains(first, a => a.StartsWith("ad", StringComparison.Ordinal));
    }

    private static string[] Sequence(int seed)
    {
        var settings = AdNetworkSettings.ForTests(seed);
        // Half the requests should go unfilled on average, which makes the pattern of ads and
        // errors depend on the random draws.
        settings.FillRate = 0.5;
        using var world = new AdWorld(settings);
        var answers = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            // Cycles through the enum values 1, 2 and 3: i = 0, 1, 2 give 1, 2, 3 and i = 3 gives
            // 1 again. Renumbering the formats would change which ads are asked for.
            var format = (AdFormat)(1 + i % 3);
            // Including the title and response id makes the comparison cover which ad came, not
            // just whether one did.
            answers.Add(DescribeLoad(world, format, withContent: true));
        }
        return answers.ToArray();
    }

    private static string AnswerTo(AdWorld world, AdFormat format) => DescribeLoad(world, format, withContent: false);

    private static string DescribeLoad(AdWorld world, AdFormat format, bool withContent)
    {
        // Stays "none" if the callback does not run, which is distinct from "neither", an answer
        // that carries no ad and no error.
        string answer = "none";
        void Take(FullScreenAd? ad, AdError? error) => answer =
            ad is not null ? (withContent ? $"ad {ad.Creative.Title} {ad.ResponseDetails.ResponseId}" : "ad")
            : error is not null ? $"error {error.Code}"
            : "neither";
        switch (format)
        {
            case AdFormat.Interstitial: InterstitialAd.Load(world.Network, "u", new AdLoadRequest(), (a, e) => Take(a, e)); break;
            case AdFormat.Rewarded: RewardedAd.Load(world.Network, "u", new AdLoadRequest(), (a, e) => Take(a, e)); break;
            // Any format other than the two above loads an app-open ad, so an unknown value does
            // not fail here.
            default: AppOpenAd.Load(world.Network, "u", new AdLoadRequest(), (a, e) => Take(a, e)); break;
        }
        world.Network.Settle();
        return answer;
    }
}
