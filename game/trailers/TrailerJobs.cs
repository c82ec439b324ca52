using System.Globalization;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.State;

namespace TruckGame.Trailers;

/// <summary>
/// The trailer jobs: a second game of twelve jobs beside the twenty levels, each a level file in the
/// game's "jobs" folder, played in the scene of that name. Their progress is their own: the highest
/// open job under "trailerJobsUnlocked", a best time and stars per job under "TrailerJobBestTime" and
/// "TrailerJobStars" and the job's index. Coins are the one balance, paid by the levels' rule.
/// </summary>
public sealed class TrailerJobs : IRunProgress
{
    public const int Count = 12;
    public const string Scene = "TrailerJobs";
    public const string UnlockedKey = "trailerJobsUnlocked";

    public static readonly RecordBook Records = new("TrailerJobBestTime", "TrailerJobStars");

    private static readonly AsyncLocal<string?> FolderOverrideOfThisFlow = new();

    /// <summary>Where the job files are read from instead of the game's own folder (tests), for the code flow that set it.</summary>
    public static string? FolderOverride
    {
        get => FolderOverrideOfThisFlow.Value;
        set => FolderOverrideOfThisFlow.Value = value;
    }

    public static string Folder => FolderOverride ?? Path.Combine(AppContext.BaseDirectory, "jobs");

    public static string FileName(int index) => $"job{(index + 1).ToString("00", CultureInfo.InvariantCulture)}.level";

    public static string RootName(int index) => $"Job{(index + 1).ToString("00", CultureInfo.InvariantCulture)}";

    /// <summary>The highest job open to play, from 0 (the first is always open).</summary>
    public static int Unlocked(SettingsStore store) => Math.Clamp(store.GetInt(UnlockedKey, 0), 0, Count - 1);

    public static bool IsOpen(SettingsStore store, int index) => index >= 0 && index <= Unlocked(store);

    /// <summary>The job the next load of the jobs' scene plays (kept for the run, as the menu's level choice is).</summary>
    public static int Chosen(GameEngine engine) => engine.Service<Choice>().Job;

    public static void Choose(GameEngine engine, int index) => engine.Service<Choice>().Job = Math.Clamp(index, 0, Count - 1);

    private sealed class Choice : IEngineService<Choice>
    {
        public int Job;

        public static Choice Create(GameEngine engine) => new();
    }

    private readonly GameEngine _engine;

    public TrailerJobs(GameEngine engine) => _engine = engine;

    public string SceneName => Scene;

    public SettingsWrite[] CompletionWrites(SettingsStore store, int index, float finishSeconds, int hitsLeft, float parSeconds)
    {
        var writes = new List<SettingsWrite>(Records.Writes(store, index, finishSeconds, hitsLeft, parSeconds));
        if (index >= Unlocked(store) && index < Count - 1) writes.Add(SettingsWrite.Int(UnlockedKey, index + 1));
        return writes.ToArray();
    }

    public void ChooseNext(int index) => Choose(_engine, index + 1 < Count ? index + 1 : 0);
}
