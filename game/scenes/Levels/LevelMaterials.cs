/*
 * Gives the level builders one material instance per look, so many objects can draw with the same
 * one. The fixed looks are built once, when the class is first used, while building colours are
 * made on first request and then kept for as long as the program runs. Because instances are
 * shared, changing a property on one changes everything drawn with it; code that needs a different
 * look for one object must copy the material first.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Levels;

/// <summary>The shared materials of the level scenery. Props that blink or fade take their own copies.</summary>
internal static class LevelMaterials
{
    /// <summary>
    /// The field keeps what WithGroundTexture returns, so that call belongs in the initializer and
    /// not in a later step.
    /// </summary>
    public static readonly Material Grass = new Material(new Color(0.33f, 0.52f, 0.25f), "Grass").WithGroundTexture(SurfaceArt.Grass, 5f);
    public static readonly Material Asphalt = new Material(new Color(0.22f, 0.23f, 0.25f), "Asphalt").WithGroundTexture(SurfaceArt.Asphalt, 4f);
    public static readonly Material RoadLine = new(new Color(0.93f, 0.93f, 0.88f), "RoadLine");
    public static readonly Material Kerb = new(new Color(0.75f, 0.74f, 0.70f), "Kerb");
    public static readonly Material Concrete = new(new Color(0.62f, 0.62f, 0.60f), "Concrete");
    public static readonly Material HurdleOrange = new(new Color(0.95f, 0.45f, 0.08f), "HurdleOrange");
    public static readonly Material BarrierRed = new(new Color(0.85f, 0.12f, 0.10f), "BarrierRed");
    public static readonly Material BarrierWhite = new(new Color(0.95f, 0.95f, 0.95f), "BarrierWhite");
    public static readonly Material Steel = new(new Color(0.42f, 0.45f, 0.50f), "Steel");
    public static readonly Material LiftYellow = new(new Color(0.95f, 0.78f, 0.10f), "LiftYellow");
    public static readonly Material Booth = new(new Color(0.30f, 0.45f, 0.70f), "Booth");
    public static readonly Material FlagBlack = new(new Color(0.05f, 0.05f, 0.05f), "FlagBlack");
    public static readonly Material Gold = new(new Color(1.00f, 0.80f, 0.15f), "Gold");
    public static readonly Material Skin = new(new Color(0.86f, 0.66f, 0.50f), "Skin");
    public static readonly Material Trousers = new(new Color(0.18f, 0.22f, 0.35f), "Trousers");
    public static readonly Material Water = new(new Color(0.18f, 0.42f, 0.62f), "Water");
    public static readonly Material GateYellow = new(new Color(0.98f, 0.80f, 0.12f), "GateYellow");
    public static readonly Material SignRed = new(new Color(0.90f, 0.10f, 0.10f), "SignRed");
    public static readonly Material Bark = new(new Color(0.36f, 0.25f, 0.16f), "Bark");
    public static readonly Material Leaves = new(new Color(0.22f, 0.45f, 0.18f), "Leaves");
    public static readonly Material Dust = new(new Color(0.78f, 0.68f, 0.50f), "Dust");
    public static readonly Material DustRut = new(new Color(0.66f, 0.56f, 0.40f), "DustRut");
    public static readonly Material Mud = new(new Color(0.36f, 0.26f, 0.16f), "Mud");
    public static readonly Material MudRut = new(new Color(0.26f, 0.18f, 0.11f), "MudRut");
    /// <summary>
    /// These marks have an alpha below 1 and therefore go through Translucent; the plain
    /// constructor used above sets neither the surface property nor the render queue.
    /// </summary>
    public static readonly Material SpeedMark = Translucent(new Color(0.20f, 0.55f, 0.95f, 0.45f), "SpeedMark");
    public static readonly Material ControlMark = Translucent(new Color(0.98f, 0.85f, 0.10f, 0.5f), "ControlMark");
    public static readonly Material MirrorMark = Translucent(new Color(0.70f, 0.40f, 0.90f, 0.35f), "MirrorMark");

    /// <summary>
    /// The order matters: Shirt picks by position, so inserting or moving a colour changes which
    /// index wears what.
    /// </summary>
    private static readonly Material[] Shirts =
    {
        new(new Color(0.80f, 0.20f, 0.20f), "ShirtRed"),
        new(new Color(0.20f, 0.60f, 0.30f), "ShirtGreen"),
        new(new Color(0.95f, 0.75f, 0.20f), "ShirtYellow"),
        new(new Color(0.25f, 0.45f, 0.85f), "ShirtBlue"),
    };

    /// <summary>
    /// Filled only by Building, under its lock, because a Dictionary does not allow reads alongside
    /// a write. Keys are compared exactly, so names that differ in case get separate materials.
    /// </summary>
    private static readonly Dictionary<string, Material> Buildings = new(StringComparer.Ordinal);

    /// <summary>
    /// Wraps around the four shirts: index 5 gives 5 % 4 = 1, the green one. The index must not be
    /// negative, as -1 % 4 stays -1 and the array access throws.
    /// </summary>
    public static Material Shirt(int index) => Shirts[index % Shirts.Length];

    /// <summary>
    /// No colour name means "concrete", and both ways of asking return the same instance.
    /// </summary>
    public static Material Building(string? colorName)
    {
        var key = colorName ?? "concrete";
        lock (Buildings)
        {
            // The new material is built before it is stored, so if the colour lookup throws,
            // nothing is cached under that key.
            if (!Buildings.TryGetValue(key, out var material))
                Buildings[key] = material = new Material(SceneryColors.Of(key), "Building " + key);
            return material;
        }
    }

    /// <summary>
    /// Sets the surface property and the transparent queue together, before the material is handed
    /// out. The queue makes it draw after opaque things, so that what lies behind is already there
    /// to blend with.
    /// </summary>
    private static Material Translucent(Color color, string name)
    {
        var m = new Material(color, name);
        m.SetInt(MaterialProperty.Surface, 1);
        m.RenderQueue = RenderQueues.Transparent;
        return m;
    }
}
