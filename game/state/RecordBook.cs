using System.Globalization;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// One set of records (the levels', the trailer jobs'): a best time and the most stars per index, under
/// two key prefixes of the set's own. How stars are earned and what reads as no record is the same for all.
/// </summary>
public sealed class RecordBook(string bestTimePrefix, string starsPrefix)
{
    public const int MaxStars = 3;

    /// <summary>Times are stored as whole tenths of a second.</summary>
    private const float TicksPerSecond = 10f;

    /// <summary>A best time beyond this (in seconds) is taken for a damaged value.</summary>
    private const float LongestTime = 24f * 3600f;

    /// <summary>The best-time key of an index: the prefix and the index, "LevelBestTime0" for the first level.</summary>
    public string BestTimeKey(int index) => bestTimePrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars key of an index: "LevelStars0" for the first level.</summary>
    public string StarsKey(int index) => starsPrefix + index.ToString(CultureInfo.InvariantCulture);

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
    public float? BestSeconds(SettingsStore store, int level)
    {
        int ticks = store.GetInt(BestTimeKey(level), 0);
        float seconds = ticks / TicksPerSecond;
        return ticks > 0 && seconds <= LongestTime ? seconds : null;
    }

    /// <summary>The most stars earned on the level, 0 when none.</summary>
    public int Stars(SettingsStore store, int level)
    {
        int stars = store.GetInt(StarsKey(level), 0);
        return stars is >= 1 and <= MaxStars ? stars : 0;
    }

    /// <summary>
    /// Records a completion: the time replaces the best when it is faster (or there is none), the
    /// stars when they are more. A time that is not a finite positive number records no time.
    /// </summary>
    public void Record(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds = 0f)
    {
        var writes = Writes(store, level, seconds, hitsLeft, parSeconds);
        if (writes.Length > 0) store.WriteTogether(writes);
    }

    /// <summary>The writes that <see cref="Record"/> makes, for a caller that commits them with others.</summary>
    public SettingsWrite[] Writes(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds)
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
