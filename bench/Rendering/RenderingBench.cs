using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// The occlusion check headless, then, when there is a display, the world and the game's scenes drawn
/// in one window (a virtual X server resets when its last window closes, so the window stays open
/// between the measurements).
/// </summary>
public static class RenderingBench
{
    private static readonly SceneDrawBench.SceneRun[] Scenes =
    [
        new("Proving", LoopBackZ: 35f),
        new("Gameplay", Do: SceneDrawBench.Setup.Level, Level: 0),
        new("Gameplay", Do: SceneDrawBench.Setup.Level, Level: 0, Mirror: true),
        new("Gameplay", Do: SceneDrawBench.Setup.Level, Level: -1, Mirror: true),
        new("MainMenu"),
        new("MainMenu", Do: SceneDrawBench.Setup.Garage),
    ];

    public static void Run()
    {
        OcclusionCheckBench.Run();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("drawing: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, "rendering benchmark");
        try
        {
            WorldDrawBench.Run();
            SceneDrawBench.Run(Scenes);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }
}
