/*
 * Times a headless engine frame against PlainFrame doing the same updates, pulses and delayed
 * calls, then checks the ratio and the engine's bytes per frame. Run builds 1000 Workers and
 * starts Tick and Pulse on each; both renew themselves, so the pending work lasts through the
 * warm-up and the measured frames.
 */
using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>An engine frame with 1000 active components updating, with sequences and delayed calls pending.</summary>
public static class EngineFrameBench
{
    /// <summary>What the engine's order, life stages and safety may cost over plain C# doing the same work.</summary>
    public const double AllowedRatio = 20.0;

    private sealed class Worker : Component
    {
        public float Value;

        protected override void OnUpdate() => Value += Time.DeltaTime;

        public void Tick()
        {
            Value -= 1f;
            // Each call books the next, which keeps one pending per worker; Run makes the first
            // call directly.
            DelayedCall(nameof(Tick), 0.5f);
        }

        public IEnumerator<Wait> Pulse()
        {
            // One wait is made per sequence and yielded again each turn, rather than a new one
            // every quarter second.
            var wait = Wait.Seconds(0.25f);
            while (true)
            {
                Value *= 0.5f;
                yield return wait;
            }
        }
    }

    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine);
        engine.Build(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Integer division repeats the names in tens: workers 0 to 9 each ask for a parent
                // called group0.
                var parent = engine.CreateObject($"group{i / 10}");
                engine.CreateObject($"worker{i}", parent).Add(new Worker());
            }
        });
        foreach (var o in engine.Objects)
        {
            var w = o.GetComponent<Worker>();
            // The group parents carry no Worker.
            if (w is null) continue;
            w.Tick();
            w.StartSequence(w.Pulse());
        }
        var plain = new PlainFrame(1000);
        var result = Harness.Measure("frame, 1000 components, 1000 sequences, 1000 delayed calls", () => host.RunFrame(), warmup: 600, runs: 6000);
        var bare = Harness.Measure("the same work as plain C#, without the engine", plain.Run, warmup: 600, runs: 6000);
        // Dividing by a baseline from the same run makes the goal depend less on the machine's
        // speed: 30 µs against 2 µs gives 15, within the allowed 20.
        double ratio = result.MedianMicroseconds / bare.MedianMicroseconds;
        Harness.Print($"Engine core (goal: at most {AllowedRatio} times the same work as plain C#, measured in the same run; 0 bytes a frame)", new[] { result, bare });
        Console.WriteLine($"engine frame / plain C#: {ratio:F2}");
        Goals.AtMost("engine frame against the same work as plain C#", ratio, AllowedRatio, "times");
        Goals.AtMost("engine frame, allocation", result.BytesPerRun, 0, "B/frame");
    }
}
