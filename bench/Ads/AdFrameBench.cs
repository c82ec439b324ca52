/*
 * Measures what the ads cost per frame by playing the same drive with and without them and
 * comparing the times. Each Play builds its own engine, loads the gameplay scene, warms up, times
 * a fixed number of frames and returns the figures of that run. Run plays the two kinds in
 * alternation, takes medians across the rounds and adds a fault if either ratio is over the limit.
 * Faults found by the ad driver go into the same list, which is returned to the caller.
 */
using Platform.Engine;
using Platform.Services;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The gameplay scene headless with the truck driving, once without ads and once with the ad manager at
/// work on a real-time network: both banners up and refreshing, interstitials and rewarded videos in
/// turn through the manager, with no-fills and failed shows. Rounds alternate; the frame times compare.
/// </summary>
public static class AdFrameBench
{
    public const double AllowedSlowdown = 1.10;
    /// <summary>
    /// Odd, so the median over the rounds is one real run: index 7 / 2 = 3 has three runs on either
    /// side.
    /// </summary>
    private const int Rounds = 7;
    private const int WarmupFrames = 900;
    private const int MeasuredFrames = 12_000;
    private const float StartZ = 4f;
    /// <summary>
    /// Past this Z the truck is put back to StartZ, so a run of any length stays on the same
    /// stretch of road.
    /// </summary>
    private const float LoopBackZ = 120f;

    /// <summary>
    /// Times are for one run; without ads the counts are the default value, all zero.
    /// </summary>
    public readonly record struct Outcome(double MedianMicroseconds, double MeanMicroseconds, double P99Microseconds, AdCycleDriver.Counts Ads);

    public static List<string> Run()
    {
        var faults = new List<string>();
        var without = new List<Outcome>();
        var with = new List<Outcome>();
        Play(withAds: false, faults); // the first run of each pays for compiling the game's code
        Play(withAds: true, faults);
        for (int round = 0; round < Rounds; round++)
        {
            // Taking turns spreads a slow spell of the machine over both kinds instead of charging
            // it to one.
            without.Add(Play(withAds: false, faults));
            with.Add(Play(withAds: true, faults));
        }
        Print(without, with);
        double median(List<Outcome> runs, Func<Outcome, double> pick) => runs.Select(pick).Order().ElementAt(runs.Count / 2);
        // Compares the middle run of each kind: 448 µs with ads against 400 µs without gives 1.12,
        // which is over the limit.
        double ratio = median(with, o => o.MedianMicroseconds) / median(without, o => o.MedianMicroseconds);
        double meanRatio = median(with, o => o.MeanMicroseconds) / median(without, o => o.MeanMicroseconds);
        Console.WriteLine($"with ads / without: median frame {ratio:F3}, mean frame {meanRatio:F3} (goal: at most {AllowedSlowdown:F2})");
        // The mean is held to the limit too, because a few very slow frames raise it while leaving
        // the median almost unchanged.
        if (ratio > AllowedSlowdown || meanRatio > AllowedSlowdown) faults.Add($"frame time with ads {ratio:F3} (median) / {meanRatio:F3} (mean) of without");
        return faults;
    }

    private static Outcome Play(bool withAds, List<string> faults)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        // Both consent answers are stored before the scene loads, and in both kinds of run, so the
        // settings do not differ between them.
        engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
        engine.Settings.SetInt(ConsentService.StoredAnswerKey, 1);
        // Null without ads, which using accepts. On leaving, the finally block takes the services
        // out of use first; then consent and network are disposed, in that order.
        using var network = withAds ? new SimulatedAdNetwork(engine, NetworkSettings()) : null;
        using var consent = withAds ? ConsentService.ForGame(engine) : null;
        if (network is not null) MobileAdsService.Use(network);
        if (consent is not null) ConsentService.Use(consent);
        try
        {
            BuildList.Register(engine);
            engine.Scenes.LoadNow("Gameplay");
            var host = new HeadlessHost(engine);
            // One frame runs before the handler and its truck are looked up; the lookups below
            // assume both exist by then.
            host.RunFrame();
            engine.InstanceOf<GamePlayHandler>()!.TruckSpeedChnage(0);
            var truck = engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!;
            // Held throttle rather than a key: a full-screen ad takes the game's input, and the truck must drive alike in both runs.
            var vehicle = truck.GameObject.GetComponent<VehicleController>()!;
            // Created on the thread that runs the frames, as its check of the reward's thread
            // requires.
            var driver = network is null ? null : new AdCycleDriver(network);
            var samples = new double[MeasuredFrames];
            // Negative indexes are the warm-up: 900 frames run unrecorded, then 0 to 11,999 fill
            // the samples.
            for (int i = -WarmupFrames; i < MeasuredFrames; i++)
            {
                // The clock starts before the driver's step, so the calls into the ad manager
                // count as part of the frame.
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                if (truck.Position.Z > LoopBackZ) truck.Position = truck.Position with { Z = StartZ };
                vehicle.ForcedThrottle = 1f;
                driver?.Step();
                host.RunFrame();
                if (i >= 0) samples[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            if (driver is not null) faults.AddRange(driver.Faults);
            double mean = samples.Average();
            // The picks by position need sorted samples: index 6,000 is the median and index
            // 11,880 the 99th percentile.
            Array.Sort(samples);
            return new Outcome(samples[MeasuredFrames / 2], mean, samples[(int)(MeasuredFrames * 0.99)], driver?.Tally ?? default);
        }
        finally
        {
            // Also reached when a run throws, so the next engine does not start with this one's
            // services in use.
            MobileAdsService.StopUsing(engine);
            ConsentService.StopUsing(engine);
        }
    }

    /// <summary>The game's network with short waits and frequent refreshes, so many ads pass in one run.</summary>
    private static AdNetworkSettings NetworkSettings() => new()
    {
        Clock = ServiceClockMode.RealTime,
        LatencySeconds = 0.01,
        FillRate = 0.8,
        ShowFailureRate = 0.1,
        BannerRefreshSeconds = 0.5,
        CloseControlDelaySeconds = 0,
        RewardedVideoSeconds = 0.05,
        Seed = 7,
    };

    /// <summary>
    /// Pairs the runs by index, so both lists must hold the same number of rounds.
    /// </summary>
    private static void Print(List<Outcome> without, List<Outcome> with)
    {
        Console.WriteLine();
        Console.WriteLine($"## Gameplay frame with and without ads ({MeasuredFrames} frames a run, runs alternate)");
        Console.WriteLine("| run | median µs | mean µs | p99 µs | interstitials shown | videos watched | rewards paid | no fill or failed |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < without.Count; i++)
        {
            Row($"without ads {i + 1}", without[i]);
            Row($"with ads {i + 1}", with[i]);
        }
    }

    private static void Row(string name, Outcome o) =>
        Console.WriteLine($"| {name} | {o.MedianMicroseconds:F1} | {o.MeanMicroseconds:F1} | {o.P99Microseconds:F1} | {o.Ads.Interstitials} | {o.Ads.Watched} | {o.Ads.Paid} | {o.Ads.Missed} |");
}
