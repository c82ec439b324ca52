namespace TruckGame.Scenes.Levels;

/// <summary>How one level file was loaded: the level built from it, or the missing-level stand-in and why.</summary>
public sealed record LevelLoadResult(int Index, string FileName, string Title, BuiltLevel Level, IReadOnlyList<LevelProblem> Problems)
{
    /// <summary>The level's par time in seconds (0 for a missing level or a file without one).</summary>
    public float ParSeconds { get; init; }

    /// <summary>What is new in the level, for the start hint; empty for a missing level or a file without one.</summary>
    public string Intro { get; init; } = "";

    public bool IsMissing => Problems.Count > 0;
}
