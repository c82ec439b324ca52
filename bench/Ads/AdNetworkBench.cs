using System.Diagnostics;
using Platform.Engine;
using Platform.Services;

namespace TruckGame.Bench;

/// <summary>
/// Loads, shows and rewards 10,000 simulated ads from several threads against a real-time network with
/// no-fills and failed shows, then checks that every answer came once and every reward exactly when earned;
/// then compares the game's frame time with the ad manager at work and without it.
/// </summary>
public static class AdNetworkBench
{
    private const int Ads = 10_000;
    private const int Clients = 8;
    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        using var network = new SimulatedAdNetwork(engine, new AdNetworkSettings
        {
            Clock = ServiceClockMode.RealTime,
            LatencySeconds = 0,
            FillRate = 0.75,
            ShowFailureRate = 0.1,
            CloseControlDelaySeconds = 0,
            RewardedVideoSeconds = 0.0005,
            Seed = 42,
        });
        var tally = new AdTally();
        var showLock = new object();
        var rounds = new AdRound[Ads];
        var clock = Stopwatch.StartNew();

        Parallel.For(0, Clients, new ParallelOptions { MaxDegreeOfParallelism = Clients }, client =>
        {
            for (int i = client; i < Ads; i += Clients)
            {
                rounds[i] = new AdRound(network, tally, showLock, i);
                try { rounds[i].Play(); }
                catch (Exception e) { tally.Fault($"ad {i}: {e.GetType().Name}: {e.Message}"); }
            }
        });
        clock.Stop();

        if (!network.WaitForIdle(TimeSpan.FromSeconds(10))) tally.Fault("the network never went idle");
        foreach (var round in rounds) round.CheckNothingDoubled();

        if (engine.Input.Blocked) tally.Fault("the game's input is still blocked");
        if (engine.Log.Lines.Any(l => l.Level == LogLevel.Error)) tally.Fault("the network logged errors");
        tally.Print(clock.Elapsed);
        foreach (var fault in AdFrameBench.Run()) tally.Fault(fault);
        Goals.Check(tally.Faults.Count == 0, "simulated ads: no fault, no lost or doubled reward, frame time with ads within 10 %",
            tally.Faults.Count == 0 ? "none" : $"{tally.Faults.Count} faults, first: {tally.Faults.First()}");
    }
}
