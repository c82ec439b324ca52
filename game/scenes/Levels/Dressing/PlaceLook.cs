/*
 * Holds one fixed palette per kind of place and picks one from a level's place text. The dresser
 * looks it up once per level and hands the same object to the plan, the sky settings and the
 * materials, so they agree on colours. The horizon colour also serves as the fog colour, which
 * lets distant things fade into the sky. A plan's cache key takes only the look's name, not its
 * colours, so two looks sharing a name could be given each other's meshes.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>What lines the road of a place (what grows and stands beside it, and how often, is in <see cref="RoadsideKinds"/>).</summary>
internal readonly record struct Roadside(bool Fences, bool Lamps, bool Kerbs, bool Poles);

/// <summary>
/// The look of a kind of place: its sky and haze, its ground, its hills and what stands by its
/// roads. One palette per place keeps a level's colours together.
/// </summary>
internal sealed record PlaceLook(
    string Name,
    Color SkyTop, Color SkyHorizon, float FogStart, float FogEnd, float Clouds,
    Color Ground, Sprite GroundTexture, float GroundTile,
    Color FieldA, Color FieldB, bool Fields,
    Color Shoulder, Sprite ShoulderTexture,
    Color HillNear, Color HillFar, Color HillCap, float HillHeight,
    Color Foliage, Color Trunk, Color Rock,
    Roadside Side)
{
    /// <summary>
    /// Matches the text exactly, case included: "snow" gives Snow, while "Snow", null or an unknown
    /// word quietly gives Countryside. A new look needs its own arm here or no level can reach it.
    /// </summary>
    public static PlaceLook For(string? place) => place switch
    {
        "town" => Town,
        "port" => Port,
        "quarry" => Quarry,
        "desert" => Desert,
        "snow" => Snow,
        _ => Countryside,
    };

    /// <summary>
    /// Also the fallback look, and the only one with Fields on. Arguments go by position and
    /// neighbouring colours share a type, so a swapped pair still compiles. HillCap repeats HillFar
    /// here, so the caps have no colour of their own.
    /// </summary>
    public static readonly PlaceLook Countryside = new("countryside",
        Color.FromHex("#4A82C8"), Color.FromHex("#CFE0EE"), 90f, 950f, 0.6f,
        Color.FromHex("#52703A"), SurfaceArt.Grass, 5f,
        Color.FromHex("#A89A52"), Color.FromHex("#6A8A3A"), true,
        Color.FromHex("#8C8170"), SurfaceArt.Gravel,
        Color.FromHex("#4E7A45"), Color.FromHex("#7E98A6"), Color.FromHex("#7E98A6"), 70f,
        Color.FromHex("#3F6E2E"), Color.FromHex("#5B4330"), Color.FromHex("#8A8478"),
        new Roadside(Fences: true, Lamps: false, Kerbs: false, Poles: true));

    /// <summary>
    /// Kerbs and lamps replace the countryside's fences and poles. FieldA equals the ground colour,
    /// and Fields is off.
    /// </summary>
    public static readonly PlaceLook Town = new("town",
        Color.FromHex("#5A8CCB"), Color.FromHex("#D8E2EA"), 80f, 850f, 0.5f,
        Color.FromHex("#5E7A44"), SurfaceArt.Grass, 5f,
        Color.FromHex("#5E7A44"), Color.FromHex("#6A8248"), false,
        Color.FromHex("#A6A29A"), SurfaceArt.Concrete,
        Color.FromHex("#637D68"), Color.FromHex("#8FA2B0"), Color.FromHex("#8FA2B0"), 45f,
        Color.FromHex("#4A7A35"), Color.FromHex("#5B4330"), Color.FromHex("#8F8A80"),
        new Roadside(Fences: false, Lamps: true, Kerbs: true, Poles: false));

    /// <summary>
    /// Both field colours equal the ground's, and ground and shoulder share the concrete texture,
    /// told apart by tint.
    /// </summary>
    public static readonly PlaceLook Port = new("port",
        Color.FromHex("#4F86C6"), Color.FromHex("#D4E3EC"), 90f, 900f, 0.45f,
        Color.FromHex("#8E8C86"), SurfaceArt.Concrete, 8f,
        Color.FromHex("#8E8C86"), Color.FromHex("#8E8C86"), false,
        Color.FromHex("#9C9990"), SurfaceArt.Concrete,
        Color.FromHex("#6E8290"), Color.FromHex("#9AAAB8"), Color.FromHex("#9AAAB8"), 35f,
        Color.FromHex("#4A7A35"), Color.FromHex("#5B4330"), Color.FromHex("#8A8478"),
        new Roadside(Fences: true, Lamps: true, Kerbs: true, Poles: false));

    /// <summary>
    /// HillCap is a little lighter than HillFar, unlike in the looks above.
    /// </summary>
    public static readonly PlaceLook Quarry = new("quarry",
        Color.FromHex("#5C8AC0"), Color.FromHex("#E2DCCF"), 80f, 900f, 0.35f,
        Color.FromHex("#9C8466"), SurfaceArt.Dirt, 5f,
        Color.FromHex("#A38C6C"), Color.FromHex("#8E7659"), false,
        Color.FromHex("#9A8C78"), SurfaceArt.Gravel,
        Color.FromHex("#8A7560"), Color.FromHex("#A8A29A"), Color.FromHex("#B8B0A4"), 90f,
        Color.FromHex("#56703A"), Color.FromHex("#5B4330"), Color.FromHex("#8E8073"),
        new Roadside(Fences: false, Lamps: false, Kerbs: false, Poles: true));

    /// <summary>
    /// The thinnest cloud (0.2) and the latest fog start (100) of the looks.
    /// </summary>
    public static readonly PlaceLook Desert = new("desert",
        Color.FromHex("#3F74B8"), Color.FromHex("#F0DDBA"), 100f, 950f, 0.2f,
        Color.FromHex("#D2A86C"), SurfaceArt.Sand, 6f,
        Color.FromHex("#D8B27A"), Color.FromHex("#C89A60"), false,
        Color.FromHex("#B89A70"), SurfaceArt.Gravel,
        Color.FromHex("#B8814A"), Color.FromHex("#D4A77A"), Color.FromHex("#D4A77A"), 60f,
        Color.FromHex("#4F7A3A"), Color.FromHex("#6B5036"), Color.FromHex("#9C7A5A"),
        new Roadside(Fences: false, Lamps: false, Kerbs: false, Poles: true));

    /// <summary>
    /// Fog closes in soonest, from 60 to 700, and the hills are the tallest at 120, with near-white
    /// caps.
    /// </summary>
    public static readonly PlaceLook Snow = new("snow",
        Color.FromHex("#6F8FB8"), Color.FromHex("#E4EAF0"), 60f, 700f, 0.8f,
        Color.FromHex("#E8EDF2"), SurfaceArt.Snow, 6f,
        Color.FromHex("#E8EDF2"), Color.FromHex("#DDE4EA"), false,
        Color.FromHex("#9A9CA0"), SurfaceArt.Gravel,
        Color.FromHex("#8E9CAA"), Color.FromHex("#B4C0CC"), Color.FromHex("#F4F7FA"), 120f,
        Color.FromHex("#2F5538"), Color.FromHex("#4B3A2C"), Color.FromHex("#7C7E82"),
        new Roadside(Fences: true, Lamps: false, Kerbs: false, Poles: true));
}
