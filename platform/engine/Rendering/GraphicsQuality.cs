namespace Platform.Engine;

/// <summary>How much detail the game draws: less for a slow machine, more for a fast one.</summary>
public enum GraphicsQuality
{
    /// <summary>No edge smoothing, no clouds, sparse roadside scenery, smaller shadow map.</summary>
    Low = 0,

    /// <summary>The default: every feature, at the cost the benchmarks hold to.</summary>
    Medium = 1,

    /// <summary>Denser scenery, finer shadows and texture filtering.</summary>
    High = 2,
}

/// <summary>
/// The stored graphics quality. The key holds 0, 1 or 2; an absent or unknown value reads as medium.
/// The renderer follows <see cref="RenderWorld.Quality"/> from the next frame; edge smoothing takes
/// effect when the window next opens, and roadside scenery when a level is next built.
/// </summary>
public static class GraphicsSettings
{
    public const string QualityKey = "graphicsQuality";

    /// <summary>The stored quality; absent gives medium, and a stored value that is not a quality gives medium with a log line.</summary>
    public static GraphicsQuality Read(SettingsStore store, EngineLog log)
    {
        if (store.StoredForm(QualityKey) is not { } stored) return GraphicsQuality.Medium;
        int value = store.GetInt(QualityKey, int.MinValue);
        if (value is >= 0 and <= 2 && store.HasKey(QualityKey)) return (GraphicsQuality)value;
        StoredValueLog.NotValid(log, QualityKey, stored, ((int)GraphicsQuality.Medium).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return GraphicsQuality.Medium;
    }

    /// <summary>Stores the choice and hands it to the renderer.</summary>
    public static void Write(GameEngine engine, GraphicsQuality quality)
    {
        if (quality is < GraphicsQuality.Low or > GraphicsQuality.High) quality = GraphicsQuality.Medium;
        engine.Settings.SetInt(QualityKey, (int)quality);
        engine.Rendering.Quality = quality;
    }

    /// <summary>How far small roadside detail (fences, rails, markings, windows) is drawn, in metres.</summary>
    public static float DetailDrawDistance(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 120f,
        GraphicsQuality.High => float.PositiveInfinity,
        _ => 200f,
    };

    /// <summary>
    /// How far the world is seen, as a share of the place's fog: at low the fog closes in and what lies
    /// beyond it is not drawn.
    /// </summary>
    public static float ViewDistanceShare(GraphicsQuality quality) => quality == GraphicsQuality.Low ? 0.6f : 1f;

    /// <summary>
    /// How soon plainer copies take over (<see cref="MeshRenderer.FarDistance"/>), as a share of each
    /// renderer's own distance: at low, from half as far (a truck's plain copy from 15 m, plain trees
    /// from 60 m), since low is for machines that cannot draw the detail.
    /// </summary>
    public static float FarDistanceShare(GraphicsQuality quality) => quality == GraphicsQuality.Low ? 0.5f : 1f;

    /// <summary>The scenery density of a quality, as a share of what the level builder places at high.</summary>
    public static float SceneryDensity(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 0.35f,
        GraphicsQuality.High => 1f,
        _ => 0.7f,
    };
}
