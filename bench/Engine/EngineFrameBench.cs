/*
 * Measures a headless engine frame under a load that does not run out: each Worker updates every
 * frame, its Tick schedules itself again and its Pulse sequence never ends. Run builds the
 * workers, starts both on each, then hands RunFrame to the Harness and checks the median time and
 * the bytes per frame.
 */
using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>An engine frame with 1000 active components updating, with sequences and delayed calls pending.</summary>
public static class EngineFrameBench
{
    private sealed class Worker : Component
    {
        public float Value;

        protected override void OnUpdate() => Value += Time.DeltaTime;

        public void Tick()
        {
            Value -= 1f;
            DelayedCall(nameof(Tick), 0.5f);
        }

        public IEnumerator<Wait> Pulse()
        {
            // Made once and yielded again on every pass, so the loop itself creates no new wait.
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
                // Each worker has its own CreateObject call for a parent; i / 10 only repeats the
                // name, so workers 0 to 9 all ask for group0.
                var parent = engine.CreateObject($"group{i / 10}");
                engine.CreateObject($"worker{i}", parent).Add(new Worker());
            }
        });
        foreach (var o in engine.Objects)
        {
            var w = o.GetComponent<Worker>();
            // The parents are in the list too and carry no Worker.
            if (w is null) continue;
            w.Tick();
            w.StartSequence(w.Pulse());
        }
        var result = Harness.Measure("frame, 1000 components, 1000 sequences, 1000 delayed calls", () => host.RunFrame(), warmup: 600, runs: 6000);
        Harness.Print("Engine core (goal: median under 50 µs, 0 bytes a frame)", new[] { result });
        Goals.AtMost("engine frame, median", result.MedianMicroseconds, 50, "µs");
        Goals.AtMost("engine frame, allocation", result.BytesPerRun, 0, "B/frame");
    }
}
