using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// The twenty levels of the played mode, read from "levels/level01.level" … "level20.level" next to
/// the game. A file that cannot be read is reported in the log, line by line, and its level is the
/// missing-level stand-in; the others load as usual.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 20;

    /// <summary>The scene's mirror view object, which mirror zones switch, looked up by this name.</summary>
    public const string MirrorObjectName = "MirrorView";

    private static readonly AsyncLocal<string?> FolderOverrideOfThisFlow = new();

    /// <summary>
    /// Where the level files are read from instead of the game's own folder (tests). It holds for the
    /// code that set it and what that code goes on to run, so tests side by side each read their own.
    /// </summary>
    public static string? FolderOverride
    {
        get => FolderOverrideOfThisFlow.Value;
        set => FolderOverrideOfThisFlow.Value = value;
    }

    public static string Folder => FolderOverride ?? Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>How each level of the current engine's last load went, in level order.</summary>
    public static IReadOnlyList<LevelLoadResult> LastResults => LastResultsOf(GameEngine.For(nameof(LevelLibrary), nameof(LastResults)));

    public static IReadOnlyList<LevelLoadResult> LastResultsOf(GameEngine engine) => engine.Service<LastLoad>().Results;

    private sealed class LastLoad : IEngineService<LastLoad>
    {
        public static LastLoad Create(GameEngine engine) => new();

        public volatile IReadOnlyList<LevelLoadResult> Results = Array.Empty<LevelLoadResult>();
    }

    public static string FileName(int index) => $"level{index + 1:00}.level";

    public static string RootName(int index) => $"Level{index + 1:00}";

    /// <summary>
    /// Builds only the level that is played, under <paramref name="levelsRoot"/> and switched off; the
    /// other places of the list stay empty. A played index outside the list builds nothing.
    /// </summary>
    public static IReadOnlyList<LevelLoadResult?> LoadPlayed(GameEngine engine, GameObject levelsRoot, int played, GameObject? mirror = null)
    {
        mirror ??= engine.FindIncludingInactive(MirrorObjectName);
        var results = new LevelLoadResult?[LevelCount];
        if (played >= 0 && played < LevelCount) results[played] = LoadOne(engine, levelsRoot, played, mirror);
        engine.Service<LastLoad>().Results = Array.FindAll(results, static r => r is not null)!;
        return results;
    }

    /// <summary>Builds every level under <paramref name="levelsRoot"/>, each root switched off.</summary>
    public static IReadOnlyList<LevelLoadResult> LoadAll(GameEngine engine, GameObject levelsRoot, GameObject? mirror = null)
    {
        mirror ??= engine.FindIncludingInactive(MirrorObjectName);
        var results = new LevelLoadResult[LevelCount];
        for (int i = 0; i < LevelCount; i++) results[i] = LoadOne(engine, levelsRoot, i, mirror);
        engine.Service<LastLoad>().Results = results;
        return results;
    }

    /// <summary>
    /// Builds one level; a file that cannot be read, or a level whose build fails for any reason, is
    /// logged and becomes the missing-level stand-in, and the other levels go on.
    /// </summary>
    public static LevelLoadResult LoadOne(GameEngine engine, GameObject parent, int index, GameObject? mirror) =>
        LoadOne(engine, parent, index, mirror, Folder, FileName(index), RootName(index));

    /// <summary>Builds one level file of another game's folder (the trailer jobs), as <see cref="LoadOne(GameEngine, GameObject, int, GameObject?)"/> does.</summary>
    public static LevelLoadResult LoadOne(GameEngine engine, GameObject parent, int index, GameObject? mirror, string folder, string name, string rootName)
    {
        var file = Read(folder, name);
        if (file.IsValid)
        {
            int firstNew = parent.Transform.ChildCount;
            try
            {
                return new LevelLoadResult(index, name, file.Title, LevelBuilder.Build(engine, parent, rootName, file, mirror), file.Problems) { ParSeconds = file.ParSeconds, Intro = file.Intro };
            }
            catch (Exception e)
            {
                RemovePartialBuild(parent, firstNew);
                int line = e is LevelBuildException failed ? failed.Line : 0;
                file.Problems.Add(new LevelProblem(name, line, $"could not be built ({e.GetType().Name}: {e.Message})"));
            }
        }
        foreach (var problem in file.Problems) engine.Log.Error($"Level file {problem}");
        engine.Log.Error($"Level {index + 1} is missing: {name} has {file.Problems.Count} problem(s).");
        return new LevelLoadResult(index, name, "", MissingLevelBuilder.Build(engine, parent), file.Problems);
    }

    /// <summary>
    /// Builds a level under <paramref name="holder"/>, which is switched off and goes again, only so
    /// that what every load of it shares is made ahead: its dressing's meshes and the builders' code.
    /// A file that cannot be read or built makes nothing and says nothing here: its own load reports it.
    /// </summary>
    public static void Prepare(GameEngine engine, GameObject holder, int index)
    {
        if (index < 0 || index >= LevelCount) return;
        var file = Read(Folder, FileName(index));
        if (!file.IsValid) return;
        try
        {
            LevelBuilder.Build(engine, holder, RootName(index), file, mirror: null);
        }
        catch (LevelBuildException)
        {
            // The level's own load reports it and shows the missing-level stand-in.
        }
    }

    // What a failed build made goes, so that half a level never stays in the scene.
    private static void RemovePartialBuild(GameObject parent, int firstNew)
    {
        for (int i = parent.Transform.ChildCount - 1; i >= firstNew; i--)
            parent.Transform.GetChild(i).GameObject.Destroy();
    }

    /// <summary>The par time of a level as its file gives it, in seconds; 0 when the file has none or cannot be read.</summary>
    public static float ReadParSeconds(int index) => ReadParSeconds(Folder, FileName(index));

    /// <summary>The par time of a level file in a folder, in seconds; 0 when the file has none or cannot be read.</summary>
    public static float ReadParSeconds(string folder, string name)
    {
        var file = Read(folder, name);
        return file.IsValid ? file.ParSeconds : 0f;
    }

    /// <summary>The title of a level file in a folder; empty when it has none or cannot be read.</summary>
    public static string ReadTitle(string folder, string name)
    {
        var file = Read(folder, name);
        return file.IsValid ? file.Title : "";
    }

    private static LevelFile Read(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        var text = RegularFile.TryReadText(path, LevelLimits.FileBytes, out var problem);
        if (text is not null) return LevelParser.Parse(name, text);
        var file = new LevelFile(name);
        file.Problems.Add(new LevelProblem(name, 0, $"cannot be read: it {problem}"));
        return file;
    }
}
