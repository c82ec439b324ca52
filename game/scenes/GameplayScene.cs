using Platform.Engine;
using TruckGame.Scenes.Gameplay;

namespace TruckGame.Scenes;

/// <summary>
/// The gameplay scene: the sun, the twenty levels, the five trucks, the driving camera with the
/// rear view and the occlusion fader, the level controller and the HUD.
/// </summary>
public static class GameplayScene
{
    public static void Build(GameEngine engine) => Build(engine, isTesting: false);

    /// <summary>The scene with the level controller's test mode on or off (off in the released game).</summary>
    public static void Build(GameEngine engine, bool isTesting)
    {
        PersistentObjects.EnsureCreated(engine);
        GameplayWorld.Build(engine, isTesting);
    }
}
