using System.Diagnostics;
using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>
/// Destroying components that have delayed calls and sequences pending, at two sizes sixteen times
/// apart: the cost must grow with the count (about sixteen times), not with its square.
/// </summary>
public static class TeardownBench
{
    private const int Small = 1000;
    private const int Large = 16_000;
    private const int Rounds = 15;

    private sealed class Busy : Component
    {
        /// <summary>
        /// Empty because the calls only have to be pending when the component is destroyed.
        /// </summary>
        public void Later() { }

        public IEnumerator<Wait> Pulse()
        {
            while (true) yield return Wait.Seconds(1f);
        }
    }

    public static void Run()
    {
        Destroy(Small); Destroy(Large); // the first rounds pay for compiling
        double small = FastestOf(Small), large = FastestOf(Large);
        double ratio = large / small;
        Console.WriteLine();
        Console.WriteLine("## Teardown (goal: 16 times the components take at most 16 times as long)");
        Console.WriteLine("| components destroyed, each with 2 delayed calls and a sequence pending | fastest of 15, ms |");
        Console.WriteLine("|---|---:|");
        Console.WriteLine($"| {Small:N0} | {small:F2} |");
        Console.WriteLine($"| {Large:N0} | {large:F2} |");
        Console.WriteLine($"ratio {ratio:F1} for {Large / Small} times the components");
        Goals.AtMost("teardown, 16 times the components", ratio, Large / Small, "times the time");
    }

    /// <summary>The quickest of the rounds: on a shared machine other work only ever adds time to a round.</summary>
    private static double FastestOf(int count)
    {
        double fastest = double.MaxValue;
        for (int i = 0; i < Rounds; i++) fastest = Math.Min(fastest, Destroy(count));
        return fastest;
    }

    private static double Destroy(int count)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine);
        var objects = new List<GameObject>(count);
        engine.Build(() =>
        {
            for (int i = 0; i < count; i++) objects.Add(engine.CreateObject($"busy{i}"));
            foreach (var o in objects) o.Add(new Busy());
        });
        host.RunFrame();
        foreach (var o in objects)
        {
            var busy = o.GetComponent<Busy>()!;
            busy.DelayedCall(nameof(Busy.Later), 100f);
            busy.DelayedCall(nameof(Busy.Later), 200f);
            busy.StartSequence(busy.Pulse());
        }
        host.RunFrame();
        foreach (var o in objects) o.Destroy();
        // A collection that falls inside one measured frame and not the other would be timed as teardown.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        host.RunFrame();
        return clock.Elapsed.TotalMilliseconds;
    }
}
