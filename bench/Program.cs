/*
 * Picks what to run from the command line and turns the outcome into the exit code. Modes with
 * their own arguments are tried first and return at once; anything else is read as a list of
 * benchmark names, run in the order given. The benchmarks record their goals in Goals, whose
 * report ends the run.
 */
using TruckGame.Bench;

// Each benchmark is registered by name; `dotnet run -c Release --project bench -- NAME` runs one, no name runs all.
// The run exits with 1 when any benchmark misses a stated goal, 2 for an unknown name.
if (args is [StartupBench.RawWindowArgument]) return StartupBench.RawWindow();

// Names match in any letter case, while the mode words tested below must be typed exactly.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = EngineFrameBench.Run,
    ["teardown"] = TeardownBench.Run,
    ["physics"] = () => { PhysicsStepBench.Run(); StaticSyncBench.Run(); TrailerStepBench.Run(); },
    ["ads"] = AdNetworkBench.Run,
    ["rendering"] = RenderingBench.Run,
    ["shadows"] = RenderingBench.RunShadows,
    ["quality"] = QualityBench.Run,
    ["draw-goal"] = DrawGoalBench.Run,
    ["raw-draw"] = RawDrawBench.Run,
    ["gameplay"] = () => { FirstLevelBench.RunFresh(); GameplayFrameBench.Run(); },
    [FirstLevelBench.Name] = FirstLevelBench.Run,
    ["levels"] = LevelBuildBench.Run,
    ["levels-scale"] = LevelScaleBench.Run,
    ["levelkinds"] = LevelKindsBench.Run,
    ["composed"] = ComposedGameBench.Run,
    ["composed-all"] = ComposedAllBench.Run,
    ["startup"] = StartupBench.Run,
    ["handling"] = HandlingBench.Run,
    ["shots"] = TruckShots.Run,
    ["trucks"] = TruckCostBench.Run,
};

// Has to precede the plain "human" test, which would also match and pass "trailers" on as an
// argument.
if (args is ["human", "trailers", ..]) return TrailerHumanBench.Run(args[2..]);
if (args.Length > 0 && args[0] == "human") return HumanBench.Run(args[1..]);

if (args.Length > 0 && args[0] == "ui-shots") return UiShots.Run(args[1..]);

if (args.Length > 0 && args[0] == "icons")
{
    IconSheet.Run(args[1..]);
    return 0;
}

if (args.Length > 0 && args[0] == "screenshots")
{
    ScreenshotTour.Run(args[1..]);
    return 0;
}

// "shots" runs only when it is named.
var chosen = args.Length == 0 ? benchmarks.Keys.Where(k => k != "shots").ToList() : args.ToList();
foreach (var name in chosen)
{
    // An unknown name ends the run here, after the names before it have run but without their
    // report.
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    // An exception counts as a missed goal, so the remaining benchmarks still run.
    try { run(); }
    catch (Exception e) { Goals.Check(false, $"benchmark '{name}' runs to its end", $"{e.GetType().Name}: {e.Message}"); }
}
return Goals.Report();
