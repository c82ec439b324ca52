using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>A level built from its text in an engine of its own, as the level list builds one (switched off).</summary>
internal static class TestLevel
{
    public static (GameEngine Engine, BuiltLevel Level) Build(string text, string fileName = "test.level",
        GraphicsQuality quality = GraphicsQuality.Medium)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Rendering.Quality = quality;
        var file = LevelParser.Parse(fileName, text);
        Assert.Empty(file.Problems);
        BuiltLevel level = null!;
        engine.Build(() => level = LevelBuilder.Build(engine, engine.CreateObject("Levels"), "Level01", file, mirror: null));
        return (engine, level);
    }
}
