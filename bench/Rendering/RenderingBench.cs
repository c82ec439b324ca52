namespace TruckGame.Bench;

/// <summary>The occlusion check headless, then the world and the game's scenes drawn in a window when there is a display.</summary>
public static class RenderingBench
{
    private static readonly SceneDrawBench.SceneRun[] Scenes =
    [
        new("Proving", LoopBackZ: 35f),
        new("Gameplay", LoopBackZ: 120f),
        new("MainMenu", LoopBackZ: 0f),
    ];

    public static void Run()
    {
        OcclusionCheckBench.Run();
        WorldDrawBench.Run();
        SceneDrawBench.Run(Scenes);
    }
}
