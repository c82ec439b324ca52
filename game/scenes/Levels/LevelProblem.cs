namespace TruckGame.Scenes.Levels;

/// <summary>One thing wrong in a level file: which file, which line (0 for the file as a whole) and what.</summary>
public sealed record LevelProblem(string File, int Line, string Problem)
{
    public override string ToString() => Line > 0 ? $"{File} line {Line}: {Problem}" : $"{File}: {Problem}";
}
