using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>
/// The occlusion fader's check, headless: a frame of 300 boxes of static scenery with four faded walls
/// in the ray, against the same frame without the fader. The time scale is 0, so no physics step runs
/// and the frames differ by the check (and the fades re-applying their alpha) alone.
/// </summary>
public static class OcclusionCheckBench
{
    public static void Run()
    {
        var without = Frame(withFader: false);
        var with = Frame(withFader: true);
        Harness.Print("Occlusion check (goal: 0 bytes a frame)", new[] { without, with });
        Goals.AtMost("frame with the occlusion fader, allocation", with.BytesPerRun, 0, "B/frame");
        Console.WriteLine($"check alone, median: {with.MedianMicroseconds - without.MedianMicroseconds:F2} µs a frame");
    }

    private static Harness.Result Frame(bool withFader)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine);
        var camera = BenchScenes.Build(engine, boxes: 300, colliders: true);
        if (withFader) BenchScenes.AddFader(engine, camera, walls: 4);
        host.RunFrames(120); // walls faded, fades settled
        engine.Time.TimeScale = 0f;
        return Harness.Measure(withFader ? "frame with the fader (4 walls faded)" : "frame without the fader", () => host.RunFrame(), warmup: 300, runs: 3000);
    }
}
