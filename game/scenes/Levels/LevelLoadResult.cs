namespace TruckGame.Scenes.Levels;

/// <summary>How one level file was loaded: the level built from it, or the missing-level stand-in and why.</summary>
public sealed record LevelLoadResult(int Index, string FileName, string Title, BuiltLevel Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool IsMissing => Problems.Count > 0;
}
