using TruckGame.Trailers;

namespace TruckGame.Scenes.Levels;

/// <summary>What the menu and the benchmarks read from a trailer job's file without building it: its par and its title.</summary>
public static class TrailerJobFiles
{
    /// <summary>A job's par as its file gives it, in seconds (0 when none or unreadable).</summary>
    public static float ParSeconds(int job) => LevelLibrary.ReadParSeconds(TrailerJobs.Folder, TrailerJobs.FileName(job));

    /// <summary>A job's title as its file gives it; empty when none or unreadable.</summary>
    public static string Title(int job) => LevelLibrary.ReadTitle(TrailerJobs.Folder, TrailerJobs.FileName(job));
}
