using Platform.Engine;
using TruckGame.Scenes.Ads;
using TruckGame.State;

namespace TruckGame.Scenes;

/// <summary>
/// The objects that live for the whole run (player data, the cross-scene state, the ad manager). The splash creates
/// them; a scene started directly for development creates them if they are missing.
/// </summary>
public static class PersistentObjects
{
    public const string RootName = "GameSystems";

    public static void EnsureCreated(GameEngine engine)
    {
        AdManagerObjects.EnsureCreated(engine);
        if (engine.InstanceOf<GameManager>() is { IsDestroyed: false }) return;
        engine.SetInstance<GameManager>(null);
        engine.SetInstance<PlayerData>(null);
        var root = engine.CreateObject(RootName);
        root.Add(new PlayerData());
        root.Add(new GameManager());
    }
}
