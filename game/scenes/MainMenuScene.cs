using Platform.Engine;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes;

/// <summary>The main menu scene.</summary>
public static class MainMenuScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        var canvas = Ui.Canvas(engine, "MenuCanvas");
        Ui.Screen(canvas, "Background", Palette.Night);
        Ui.Text(canvas, "SceneName", Ui.Centered(0, 0, 900, 80), "MainMenu", 56, Palette.Accent);
    }
}
