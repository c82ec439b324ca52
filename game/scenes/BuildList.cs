using Platform.Engine;

namespace TruckGame.Scenes;

/// <summary>The scenes of the game in build order: index 0 the splash, 1 the start-up loading, then the rest by name.</summary>
public static class BuildList
{
    private static readonly SceneDefinition[] Scenes =
    [
        new("Splash", SplashScene.Build),
        new("Loading", LoadingScene.Build),
        new("MainMenu", MainMenuScene.Build),
        new("Gameplay", GameplayScene.Build),
        new(TruckSelectionScene.Name, TruckSelectionScene.Build),
        new("Proving", ProvingScene.Build),
        new(TruckGame.Trailers.TrailerJobs.Scene, TruckGame.Scenes.Trailers.TrailerJobsScene.Build),
    ];

    /// <summary>The scene names in build order, known before any engine exists (the command line checks against them).</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Array.ConvertAll(Scenes, s => s.Name);

    public static void Register(GameEngine engine)
    {
        foreach (var scene in Scenes) engine.Scenes.Register(scene);
    }
}
