using System.Globalization;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// Each level's best completion: the fastest time and the most stars, kept in the store under keys of
/// their own. A finish earns one star for every hit left, less one when it took longer than the
/// level's par, and always at least one: three stars need a clean run within par; two, a clean run
/// over par or one hit within it; one, anything else that finishes. Values that cannot be a record (a time
/// of 0 or below, stars outside 1 to 3) read as no record, so a damaged or foreign value never shows.
/// </summary>
public static class LevelRecords
{
    public const int MaxStars = 3;

    /// <summary>Times are stored as whole tenths of a second.</summary>
    private const float TicksPerSecond = 10f;

    /// <summary>A best time beyond this (in seconds) is taken for a damaged value.</summary>
    private const float LongestTime = 24f * 3600f;

    /// <summary>The best-time key of a level: "LevelBestTime0" for the first.</summary>
    public static string BestTimeKey(int level) => StoredKeys.LevelBestTimePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars key of a level: "LevelStars0" for the first.</summary>
    public static string StarsKey(int level) => StoredKeys.LevelStarsPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stars a finish earns: the hits left (at most three), one fewer when the time is over the
    /// par (a level without a par, 0, takes none off), and never fewer than one.
    /// </summary>
    public static int StarsFor(int hitsLeft, float seconds, float parSeconds)
    {
        int stars = Math.Clamp(hitsLeft, 1, MaxStars);
        bool overPar = parSeconds > 0f && !(seconds <= parSeconds);
        return Math.Max(1, overPar ? stars - 1 : stars);
    }

    /// <summary>The best time in seconds, or null when the level has none.</summary>
    public static float? BestSeconds(SettingsStore store, int level)
    {
        int ticks = store.GetInt(BestTimeKey(level), 0);
        float seconds = ticks / TicksPerSecond;
        return ticks > 0 && seconds <= LongestTime ? seconds : null;
    }

    /// <summary>The most stars earned on the level, 0 when none.</summary>
    public static int Stars(SettingsStore store, int level)
    {
        int stars = store.GetInt(StarsKey(level), 0);
        return stars is >= 1 and <= MaxStars ? stars : 0;
    }

    /// <summary>
    /// Records a completion: the time replaces the best when it is faster (or there is none), the
    /// stars when they are more. A time that is not a finite positive number records no time.
    /// </summary>
    public static void Record(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds = 0f)
    {
        var writes = Writes(store, level, seconds, hitsLeft, parSeconds);
        if (writes.Length > 0) store.WriteTogether(writes);
    }

    /// <summary>The writes that <see cref="Record"/> makes, for a caller that commits them with others.</summary>
    public static SettingsWrite[] Writes(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds)
    {
        if (level < 0) return [];
        var writes = new List<SettingsWrite>(2);
        if (float.IsFinite(seconds) && seconds > 0f && seconds <= LongestTime)
        {
            int ticks = Math.Max(1, (int)MathF.Round(seconds * TicksPerSecond));
            var best = BestSeconds(store, level);
            if (best is null || ticks < (int)MathF.Round(best.Value * TicksPerSecond)) writes.Add(SettingsWrite.Int(BestTimeKey(level), ticks));
        }
        int stars = StarsFor(hitsLeft, seconds, parSeconds);
        if (stars > Stars(store, level)) writes.Add(SettingsWrite.Int(StarsKey(level), stars));
        return writes.ToArray();
    }

    /// <summary>"1:05" for 65 seconds, rounded down to whole seconds.</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }
}
