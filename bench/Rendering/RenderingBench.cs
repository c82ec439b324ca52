using Rl = Raylib_cs.Raylib;
using Platform.Engine;
using static TruckGame.Bench.SceneDrawBench;

namespace TruckGame.Bench;

/// <summary>
/// The occlusion check headless, then, when there is a display, the world and the game's scenes drawn
/// in a window as the game opens it, then the roadside scenery's cost and the kept shadow layer's
/// saving, each in alternating blocks.
/// </summary>
public static class RenderingBench
{
    private static readonly SceneRun[] Plain =
    [
        new("Proving", LoopBackZ: 35f),
        new("Gameplay", Do: Setup.Level, Level: 0),
        new("Gameplay", Do: Setup.Level, Level: 0, Mirror: true),
        new("Gameplay", Do: Setup.Level, Level: -1, Mirror: true),
        new("Gameplay", Do: Setup.Level, Level: -1, Mirror: true, Quality: GraphicsQuality.Low),
        new("Gameplay", Do: Setup.Level, Level: -1, Mirror: true, Quality: GraphicsQuality.High),
        new("MainMenu"),
        new("MainMenu", Do: Setup.Garage),
    ];

    private static readonly SceneRun[] SceneryCost =
    [
        new("Gameplay", Do: Setup.Level, Level: 0, Mirror: true),
        new("Gameplay", Do: Setup.Level, Level: -1, Mirror: true),
    ];

    private static readonly SceneRun[] ShadowLayer =
    [
        new("Gameplay", Do: Setup.Level, Level: 0, Mirror: true),
        new("Gameplay", Do: Setup.Level, Level: -1, Mirror: true),
        new("MainMenu"),
    ];

    public static void Run()
    {
        OcclusionCheckBench.Run();
        if (!HasDisplay()) return;
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InWindow(multisampling: false, () =>
        {
            WorldDrawBench.Run();
            SceneDrawBench.Run(Plain, "as the game draws", frameRateGoals: true);
            SceneDrawBench.PairedScenery(SceneryCost);
            SceneDrawBench.PairedShadowLayer(ShadowLayer);
        });
    }

    /// <summary>The sun's map with its still layer kept against drawn whole, alone (`-- shadows`).</summary>
    public static void RunShadows()
    {
        if (!HasDisplay()) return;
        InWindow(multisampling: false, () => SceneDrawBench.PairedShadowLayer(ShadowLayer));
    }

    private static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.WriteLine("drawing: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        return false;
    }

    /// <summary>
    /// Opens a window, measures in it, closes it. A virtual X server resets when its last window
    /// closes and may refuse the next one for a moment, so opening is tried a few times.
    /// </summary>
    internal static void InWindow(bool multisampling, Action measure)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        for (int attempt = 0; ; attempt++)
        {
            Rl.SetConfigFlags(multisampling ? Raylib_cs.ConfigFlags.Msaa4xHint : 0);
            Rl.InitWindow(1280, 720, "rendering benchmark");
            if (Rl.IsWindowReady()) break;
            if (attempt == 5) throw new InvalidOperationException("The benchmark's window could not be opened.");
            Thread.Sleep(1000);
        }
        try { measure(); }
        finally { Rl.CloseWindow(); }
    }
}
