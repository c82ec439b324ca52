using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;

namespace TruckGame.Bench;

/// <summary>The world and UI passes of a window, loaded for one engine and unloaded with it, as the window host keeps them.</summary>
internal sealed class ScenePasses : IDisposable
{
    private readonly FontLibrary _fonts;

    public ScenePasses(GameEngine engine)
    {
        _fonts = new FontLibrary(engine.Log);
        World = new WorldPass();
        Ui = new UiPass(_fonts);
        World.Load(engine);
        Ui.Load(engine);
    }

    public WorldPass World { get; }
    public UiPass Ui { get; }

    public void Dispose()
    {
        Ui.Unload();
        World.Unload();
        _fonts.Unload();
    }
}
