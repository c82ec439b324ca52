using TruckGame.Bench;

// Each benchmark is registered by name; `dotnet run -c Release --project bench -- NAME` runs one, no name runs all.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = EngineFrameBench.Run,
    ["physics"] = PhysicsStepBench.Run,
    ["ads"] = AdNetworkBench.Run,
    ["rendering"] = RenderingBench.Run,
    ["gameplay"] = GameplayFrameBench.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToList() : args.ToList();
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
return 0;
