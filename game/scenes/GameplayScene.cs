using Platform.Engine;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes;

/// <summary>The gameplay scene.</summary>
public static class GameplayScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        var canvas = Ui.Canvas(engine, "HudCanvas");
        Ui.Screen(canvas, "Background", Palette.Night);
        Ui.Text(canvas, "SceneName", Ui.Centered(0, 0, 900, 80), "Gameplay", 56, Palette.Accent);
    }
}
