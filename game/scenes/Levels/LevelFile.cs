namespace TruckGame.Scenes.Levels;

/// <summary>A level file as read: its lines in order and every problem found in it.</summary>
public sealed class LevelFile
{
    public LevelFile(string name) => Name = name;

    /// <summary>The file's name, as problems quote it.</summary>
    public string Name { get; }
    public string Title { get; internal set; } = "";

    /// <summary>What is new in the level, told once as it starts; empty when the file says nothing.</summary>
    public string Intro { get; internal set; } = "";

    /// <summary>The kind of country the level runs through; "countryside" when the file names none.</summary>
    public string Place { get; internal set; } = DefaultPlace;

    /// <summary>The time a good drive takes, in seconds; 0 when the file gives none.</summary>
    public float ParSeconds { get; internal set; }

    public const string DefaultPlace = "countryside";
    public List<LevelEntry> Entries { get; } = new();
    public List<LevelProblem> Problems { get; } = new();

    public bool IsValid => Problems.Count == 0;

    public IEnumerable<LevelEntry> All(string word) => Entries.Where(e => e.Word == word);

    public LevelEntry? First(string word) => Entries.Find(e => e.Word == word);

    /// <summary>Notes a problem; past <see cref="LevelLimits.Problems"/> one last line says the rest are left out.</summary>
    internal void Report(int line, string problem)
    {
        if (Problems.Count < LevelLimits.Problems) Problems.Add(new LevelProblem(Name, line, problem));
        else if (Problems.Count == LevelLimits.Problems)
            Problems.Add(new LevelProblem(Name, line, $"more problems from here on; only the first {LevelLimits.Problems} are listed"));
    }
}
