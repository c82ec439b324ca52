using System.Diagnostics;
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The gameplay scene headless with the truck driving level 1 at full throttle: one whole frame
/// (input, physics, the truck, props, HUD, fader) at 60 frames a second, and how many simulated
/// seconds it plays per second of wall time.
/// </summary>
public static class GameplayFrameBench
{
    private const float StartZ = 4f;
    private const float LoopBackZ = 120f;

    public static void Run()
    {
        var (engine, host) = Start();
        var truck = GamePlayHandler.instance!.PlayerTruck!;
        void Frame()
        {
            if (truck.Position.Z > LoopBackZ) truck.Position = truck.Position with { Z = StartZ };
            host.RunFrame();
        }

        var frame = Harness.Measure("gameplay frame, truck driving level 1", Frame, warmup: 1200, runs: 6000);
        double speed = PlaySpeed(host, truck, 0.1f, 20_000);
        Harness.Print("Gameplay (goal: p99 under 1000 µs, 0 bytes a frame)", new[] { frame });
        Console.WriteLine($"| headless play, 0.1 s frames | {speed:F0} simulated seconds per second |");
        Console.WriteLine($"| headless play, 1/60 s frames | {PlaySpeed(host, truck, 1f / 60f, 20_000):F0} simulated seconds per second |");
        if (!GamePlayHandler.instance.LevelCompetedCheck && GamePlayHandler.instance.TruckHitCount == 3) return;
        Console.WriteLine("(the truck finished or was hit during the run; the figures include that)");
    }

    private static (GameEngine, HeadlessHost) Start()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        engine.Scenes.LoadNow("Gameplay");
        var host = new HeadlessHost(engine)
        {
            BeforeFrame = e => e.Input.SetKey(Key.W, true),
        };
        host.RunFrame();
        GamePlayHandler.instance!.TruckSpeedChnage(0);
        if (PlayerData.instance is null) throw new InvalidOperationException("The run-long objects are missing.");
        return (engine, host);
    }

    private static double PlaySpeed(HeadlessHost host, Transform truck, float frameSeconds, int frames)
    {
        host.FrameSeconds = frameSeconds;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (truck.Position.Z > LoopBackZ) truck.Position = truck.Position with { Z = StartZ };
            host.RunFrame();
        }
        double simulated = frames * (double)frameSeconds;
        return simulated / clock.Elapsed.TotalSeconds;
    }
}
