/*
 * Runs the count-up frame by frame without a scene and checks the texts it shows: the step size,
 * the exact last value, and counts that end at the top of the int range.
 */
using Platform.Engine;
using TruckGame.Gameplay;

namespace Game.Tests.Gameplay;

public class CountUpTests
{
    /// <summary>What a count shows frame by frame; a count that has not ended after a thousand frames is cut off there.</summary>
    private static List<string> Count(int from, int target, int step)
    {
        var text = new UiText();
        var running = new CountUpValue { Value = from };
        var shown = new List<string>();
        foreach (var _ in CountUp.Frames(running, () => target, step, text).Take(1000)) shown.Add(text.Text);
        return shown;
    }

    [Fact]
    public void The_total_counts_up_by_its_step_a_frame_and_stops_at_the_balance()
    {
        var shown = Count(0, 4400, 105); // the fifth level's step

        // 41 steps of 105 reach 4305, and the 42nd is cut from 4410 to 4400.
        Assert.Equal(42, shown.Count);
        Assert.Equal(["105", "210", "315"], shown.Take(3));
        Assert.Equal("4400", shown[^1]);
    }

    /// <summary>
    /// In these cases the last full step would pass int.MaxValue: from 3 below it, adding 50
    /// overflows on the first frame. A wrapped value would show a minus sign.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 250, int.MaxValue, 105)]
    [InlineData(int.MaxValue - 3, int.MaxValue, 50)]
    [InlineData(int.MaxValue - 120, int.MaxValue - 1, 20)]
    public void A_count_to_a_balance_at_the_top_of_the_int_range_ends_there_without_wrapping(int from, int target, int step)
    {
        var shown = Count(from, target, step);

        Assert.True(shown.Count < 1000, "the count never ended");
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1]);
        Assert.DoesNotContain(shown, s => s.StartsWith('-'));
    }
}
