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
    public const int MaxStars = RecordBook.MaxStars;

    /// <summary>The twenty levels' book: "LevelBestTime" and "LevelStars" followed by the level's index.</summary>
    public static readonly RecordBook Book = new(StoredKeys.LevelBestTimePrefix, StoredKeys.LevelStarsPrefix);

    /// <summary>The best-time key of a level: "LevelBestTime0" for the first.</summary>
    public static string BestTimeKey(int level) => Book.BestTimeKey(level);

    /// <summary>The stars key of a level: "LevelStars0" for the first.</summary>
    public static string StarsKey(int level) => Book.StarsKey(level);

    /// <inheritdoc cref="RecordBook.StarsFor"/>
    public static int StarsFor(int hitsLeft, float seconds, float parSeconds) => RecordBook.StarsFor(hitsLeft, seconds, parSeconds);

    /// <summary>The best time in seconds, or null when the level has none.</summary>
    public static float? BestSeconds(SettingsStore store, int level) => Book.BestSeconds(store, level);

    /// <summary>The most stars earned on the level, 0 when none.</summary>
    public static int Stars(SettingsStore store, int level) => Book.Stars(store, level);

    /// <inheritdoc cref="RecordBook.Record"/>
    public static void Record(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds = 0f) =>
        Book.Record(store, level, seconds, hitsLeft, parSeconds);

    /// <summary>The writes that <see cref="Record"/> makes, for a caller that commits them with others.</summary>
    public static SettingsWrite[] Writes(SettingsStore store, int level, float seconds, int hitsLeft, float parSeconds) =>
        Book.Writes(store, level, seconds, hitsLeft, parSeconds);

    /// <inheritdoc cref="RecordBook.Clock"/>
    public static string Clock(float seconds) => RecordBook.Clock(seconds);
}
