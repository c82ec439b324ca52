using Platform.Engine;
using TruckGame.Gameplay.Human;

namespace TruckGame.Bench;

/// <summary>One person's run at a level for the human bench: an engine of its own and the trial's tries.</summary>
public static class HumanRun
{
    public static List<DriveTally> Drive(int level, int truck, int seed, float par) =>
        HumanTrial.Drive(HumanTrial.NewEngine(EngineServices.ForTests()), level, truck, seed, HumanTrial.TryLimitSeconds(par));

    /// <summary>Loads the level once and drives it for a second, so what its build makes once a run exists before runs share it.</summary>
    public static void Warm(int level)
    {
        var engine = HumanTrial.NewEngine(EngineServices.ForTests());
        foreach (int truck in HumanBench.TrucksFor(level)) HumanTrial.Try(engine, level, truck, 0, 1.0);
    }
}
