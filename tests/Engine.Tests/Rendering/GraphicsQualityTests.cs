/*
 * Checks that the stored graphics quality is read, applied and written, with anything unknown
 * treated as medium, and that a cloned material keeps its texture settings. Each test makes its
 * own services or engine, so stored values never leak between them.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class GraphicsQualityTests
{
    [Theory]
    [InlineData(null, GraphicsQuality.Medium)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(1, GraphicsQuality.Medium)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(3, GraphicsQuality.Medium)]
    [InlineData(99, GraphicsQuality.Medium)]
    [InlineData(-1, GraphicsQuality.Medium)]
    public void The_stored_quality_is_read_with_an_absent_or_unknown_value_as_medium_and_an_unknown_one_logged(int? stored, GraphicsQuality expected)
    {
        var services = EngineServices.ForTests();
        // A null row stores nothing at all, which is how the absent key is tested.
        if (stored is { } value) services.Settings.SetInt(GraphicsSettings.QualityKey, value);
        var log = new EngineLog { Capture = true };

        Assert.Equal(expected, GraphicsSettings.Read(services.Settings, log));
        // An engine built on the same settings must pick up the same quality by itself as it
        // starts.
        Assert.Equal(expected, new GameEngine(services).Rendering.Quality);
        // An absent value is not an unknown one: null fails the first pattern, so no log line is
        // expected for it.
        bool unknown = stored is { } v && v is < 0 or > 2;
        Assert.Equal(unknown, log.Lines.Any(l => l.Text == $"Options: the stored \"graphicsQuality\" value \"{stored}\" is not valid; using 1"));
    }

    [Fact]
    public void Writing_the_quality_stores_it_and_switches_the_renderer_at_once()
    {
        var engine = new GameEngine(EngineServices.ForTests());

        GraphicsSettings.Write(engine, GraphicsQuality.High);
        Assert.Equal(2, engine.Settings.GetInt(GraphicsSettings.QualityKey));
        Assert.Equal(GraphicsQuality.High, engine.Rendering.Quality);

        // Seven is no named quality, so the renderer must fall back to medium rather than take the
        // number as it is.
        GraphicsSettings.Write(engine, (GraphicsQuality)7);
        Assert.Equal(GraphicsQuality.Medium, engine.Rendering.Quality);
    }

    [Fact]
    public void A_material_copy_keeps_its_texture_and_how_it_lies()
    {
        var grain = Sprite.Paint("grain", 4, 4, (x, y) => Color.Gray);
        var ground = new Material(Color.White).WithGroundTexture(grain, 4f);

        var copy = ground.Clone();

        Assert.Same(grain, copy.Texture);
        Assert.Equal(TextureMapping.WorldTop, copy.Mapping);
        // A texture laid over 4 units repeats every quarter per unit, so the scale is 1 / 4 = 0.25
        // on both axes.
        Assert.Equal(new Vector2(0.25f), copy.TextureScale);
    }
}
