/*
 * Maps the colour word of a level entry to the colour of a building.
 */
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>The colours a level file may give its buildings.</summary>
public static class SceneryColors
{
    public static readonly string[] Names = { "concrete", "brick", "sand", "steel", "glass", "wood" };

    /// <summary>
    /// Names match exactly, case included. "concrete" has no case of its own: it shares the default
    /// grey with null and unknown words.
    /// </summary>
    public static Color Of(string? name) => name switch
    {
        "brick" => new Color(0.62f, 0.30f, 0.22f, 1f),
        "sand" => new Color(0.82f, 0.72f, 0.52f, 1f),
        "steel" => new Color(0.45f, 0.50f, 0.56f, 1f),
        "glass" => new Color(0.45f, 0.65f, 0.78f, 1f),
        "wood" => new Color(0.55f, 0.40f, 0.25f, 1f),
        _ => new Color(0.68f, 0.68f, 0.66f, 1f),
    };
}
