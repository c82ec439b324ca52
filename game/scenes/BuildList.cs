using Platform.Engine;

namespace TruckGame.Scenes;

/// <summary>The scenes of the game in build order: index 0 the splash, 1 the start-up loading, then the rest by name.</summary>
public static class BuildList
{
    public static void Register(GameEngine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(new SceneDefinition("Splash", SplashScene.Build));
        scenes.Register(new SceneDefinition("Loading", LoadingScene.Build));
        scenes.Register(new SceneDefinition("MainMenu", MainMenuScene.Build));
        scenes.Register(new SceneDefinition("Gameplay", GameplayScene.Build));
        scenes.Register(new SceneDefinition(TruckSelectionScene.Name, TruckSelectionScene.Build));
        scenes.Register(new SceneDefinition("Proving", ProvingScene.Build));
    }
}
