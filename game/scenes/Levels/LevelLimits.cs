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
