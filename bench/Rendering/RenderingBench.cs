namespace TruckGame.Bench;

/// <summary>The occlusion check headless, then the world drawn in a window when there is a display.</summary>
public static class RenderingBench
{
    public static void Run()
    {
        OcclusionCheckBench.Run();
        WorldDrawBench.Run();
    }
}
