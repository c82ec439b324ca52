/*
 * Pins down how a level's best time and stars are stored, rated and shown. The tests write through
 * LevelRecords.Record or straight into the store's keys, then read back through BestSeconds and
 * Stars. Each test that needs a store makes its own, so no record carries over, while the rating
 * and clock tests call functions that need no store.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.State;

public class LevelRecordsTests
{
    private static SettingsStore Store() => new GameWorld().Store;

    [Fact]
    public void A_faster_finish_replaces_the_best_time_a_slower_one_does_not_and_stars_only_rise()
    {
        var store = Store();

        LevelRecords.Record(store, 4, 80.26f, hitsLeft: 1);
        // Slower but with more hits left, so it raises the stars and not the time; the next run
        // does the reverse. Time and stars are kept independently.
        LevelRecords.Record(store, 4, 95f, hitsLeft: 3);
        LevelRecords.Record(store, 4, 70.04f, hitsLeft: 2);

        Assert.Equal(70f, LevelRecords.BestSeconds(store, 4)!.Value, 2);
        Assert.Equal(3, LevelRecords.Stars(store, 4));
        // The time is kept in whole tenths of a second: 70.04 s is stored as 700 and reads back as
        // 70.
        Assert.Equal(700, store.GetInt("LevelBestTime4", 0));
        Assert.Equal(3, store.GetInt("LevelStars4", 0));
        Assert.Null(LevelRecords.BestSeconds(store, 5));
        Assert.Equal(0, LevelRecords.Stars(store, 5));
    }

    /// <summary>
    /// With a par of 55 s, two hits left at 56 s give 2 - 1 = 1 star. The result stays within 1 to
    /// 3: 7 hits left give 3, and -2 give 1.
    /// </summary>
    [Theory]
    [InlineData(3, 50f, 3)]    // clean and within par
    [InlineData(3, 55f, 3)]    // the par itself is within it
    [InlineData(3, 152f, 2)]   // clean but far over par: not three stars
    [InlineData(2, 50f, 2)]    // one hit within par
    [InlineData(2, 56f, 1)]
    [InlineData(1, 50f, 1)]
    [InlineData(0, 50f, 1)]    // finished while the failure was on its way: still a finish
    [InlineData(-2, 90f, 1)]
    [InlineData(7, 40f, 3)]
    [InlineData(3, float.NaN, 2)]  // no time on the clock: not within par
    public void Stars_are_the_hits_left_less_one_over_par_and_at_least_one(int hitsLeft, float seconds, int stars) =>
        Assert.Equal(stars, LevelRecords.StarsFor(hitsLeft, seconds, parSeconds: 55f));

    [Fact]
    public void A_level_without_a_par_counts_stars_by_the_hits_left_alone() =>
        Assert.Equal(3, LevelRecords.StarsFor(3, 600f, parSeconds: 0f));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-30, 9)]
    [InlineData(int.MaxValue, 4)]
    [InlineData(int.MinValue, -1)]
    public void Stored_values_that_cannot_be_a_record_read_as_none(int ticks, int stars)
    {
        var store = Store();
        store.SetInt(LevelRecords.BestTimeKey(2), ticks);
        store.SetInt(LevelRecords.StarsKey(2), stars);

        Assert.Null(LevelRecords.BestSeconds(store, 2));
        Assert.Equal(0, LevelRecords.Stars(store, 2));
        // Taken at face value, a stored 0 or -30 would beat 61 s and 9 stars would outrank 2, so
        // this also shows that Record does not let an unusable value block a real one.
        LevelRecords.Record(store, 2, 61f, hitsLeft: 2);
        Assert.Equal(61f, LevelRecords.BestSeconds(store, 2));
        Assert.Equal(2, LevelRecords.Stars(store, 2));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_time_that_is_not_a_real_duration_records_the_stars_but_no_time(float seconds)
    {
        var store = Store();

        LevelRecords.Record(store, 0, seconds, hitsLeft: 3);

        Assert.Null(LevelRecords.BestSeconds(store, 0));
        Assert.Equal(3, LevelRecords.Stars(store, 0));
    }

    /// <summary>
    /// Fractions are cut off, not rounded, and minutes run on past an hour: 3725 s is 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(3725f, "62:05")]
    public void Times_show_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, LevelRecords.Clock(seconds));
}
