namespace TruckGame.Scenes.Levels;

/// <summary>
/// How much one level file may ask for. Every number a line gives has its range in the grammar; these
/// are the limits of the file as a whole, so that no file can make the game build without end.
/// </summary>
public static class LevelLimits
{
    /// <summary>The largest level file read, in bytes.</summary>
    public const long FileBytes = 1_000_000;

    /// <summary>The most lines with a thing on them.</summary>
    public const int Things = 5_000;

    /// <summary>
    /// The kinds that cost every frame something while the truck is in or against them, each with its
    /// own lower limit: the fullest level of the kind, all of it on the truck's road at once, still
    /// loads in under 2 s and keeps a headless frame under 2 ms (the <c>levelkinds</c> benchmark). A
    /// level that mixes them has them all in one budget: each line of a kind takes 1/limit of it.
    /// </summary>
    private static readonly Dictionary<string, int> KindLimits = new()
    {
        ["speedzone"] = 100,
        ["controlzone"] = 100,
        ["mirrorzone"] = 100,
        ["dust"] = 100,
        ["tunnel"] = 80,
        ["canopy"] = 25,
        ["building"] = 80,
        ["overpass"] = 100,
        ["gate"] = 80,
        ["polebarrier"] = 100,
        ["checkpost"] = 40,
        ["lift"] = 40,
        ["hurdle"] = 100,
        ["carbarrier"] = 300,
        ["people"] = 50,
        ["cones"] = 150,
        ["road"] = 60,
        ["curve"] = 10,
        ["bridge"] = 60,
    };

    /// <summary>
    /// The most of one kind a level may have: the kind's own limit, or the whole file's. Counted in
    /// lines, except crowds and cones, counted in the people and the cones their lines place.
    /// </summary>
    public static int LimitOf(string word) => KindLimits.TryGetValue(word, out int limit) ? limit : Things;

    /// <summary>The kinds with a limit of their own.</summary>
    public static IEnumerable<string> LimitedKinds => KindLimits.Keys;

    /// <summary>
    /// What one line counts against its kind's limit: the people of a crowd, the cones of a row, else 1;
    /// at most what one line may place (a line asking for more is reported for itself).
    /// </summary>
    public static int UnitsOf(LevelEntry entry) => entry.Word switch
    {
        "people" when entry.Has("count") => (int)Math.Clamp(entry.Num("count"), 1f, MaxPeoplePerLine),
        "cones" when entry.Has("from") && entry.Has("to") => Math.Clamp(SceneryBuilder.ConeCount(entry), 1, LevelShapeChecks.MaxCones),
        _ => 1,
    };

    private const float MaxPeoplePerLine = 50f;

    /// <summary>What the limit of a kind counts, for the message: "\"speedzone\" lines", "people in \"people\" lines".</summary>
    public static string CountedIn(string word) => word switch
    {
        "people" => "people in \"people\" lines",
        "cones" => "cones in \"cones\" lines",
        _ => $"\"{word}\" lines",
    };

    /// <summary>The most objects the build of one level may create.</summary>
    public const int Objects = 60_000;

    /// <summary>How far from the level's origin any point may lie, on each axis, in metres.</summary>
    public const float Reach = 2_000f;

    /// <summary>The longest road, zone or crowd line, from its start to its end, in metres.</summary>
    public const float Length = 1_000f;

    /// <summary>The longest title, in characters: it names the level on a button.</summary>
    public const int TitleLength = 60;

    /// <summary>The longest line a level's start hint may say (what is new in it): one line of the hint box.</summary>
    public const int IntroLength = 64;

    /// <summary>The most problems reported for one file; past it the rest are summed up in one line.</summary>
    public const int Problems = 100;
}
