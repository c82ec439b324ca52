/*
 * Checks the best time and stars kept per level in the settings store, and how they are derived
 * and shown. Record is called with a time and the hits left, then the result is read back through
 * LevelRecords and, in places, through the raw keys, which fixes the stored format as well.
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
        LevelRecords.Record(store, 4, 95f, hitsLeft: 3);
        // Time and stars are kept independently: this run gives the best time with two stars,
        // while the three stars come from the slower 95 s run.
        LevelRecords.Record(store, 4, 70.04f, hitsLeft: 2);

        Assert.Equal(70f, LevelRecords.BestSeconds(store, 4)!.Value, 2);
        Assert.Equal(3, LevelRecords.Stars(store, 4));
        // Times are stored as whole tenths of a second: 70.04 s becomes 700 and reads back as 70.
        Assert.Equal(700, store.GetInt("LevelBestTime4", 0));
        Assert.Equal(3, store.GetInt("LevelStars4", 0));
        Assert.Null(LevelRecords.BestSeconds(store, 5));
        Assert.Equal(0, LevelRecords.Stars(store, 5));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]   // finished while the failure was on its way: still a finish
    [InlineData(-2, 1)]
    [InlineData(7, 3)]
    public void Stars_go_by_the_hits_left_one_to_three(int hitsLeft, int stars) => Assert.Equal(stars, LevelRecords.StarsFor(hitsLeft));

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
        // An unusable stored value must not compete with a new one: a stored -30 would otherwise
        // count as faster than the 610 tenths of this run.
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
    /// Seconds are cut, not rounded, so 59.99 stays 0:59. Minutes do not roll over into hours: 3725
    /// s is 62 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(3725f, "62:05")]
    public void Times_show_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, LevelRecords.Clock(seconds));
}
