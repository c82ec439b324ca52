/*
 * Checks how TimerScript counts and what it writes to its text. The Timer helper builds a fresh
 * stage, timer and text for each case; the tests then either call UpdateTimer directly or let
 * frames run. The text starts as "--", so finding it unchanged proves that nothing was written.
 * Counting is expected to halt for a stopped timer, an open consent dialog, a zero time scale and
 * a start time that is negative or not a number.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;

namespace Game.Tests.Gameplay;

public class TimerScriptTests
{
    private static (Stage stage, TimerScript timer, UiText text) Timer(float timeLeft, bool on)
    {
        var stage = new Stage();
        var (timer, text) = stage.Build(() =>
        {
            var text = stage.Create("TimerText").Add(new UiText { Text = "--" });
            var timer = stage.Create("Timer").Add(new TimerScript { TimeLeft = timeLeft, TimerOn = on, TimerText = text });
            return (timer, text);
        });
        return (stage, timer, text);
    }

    /// <summary>
    /// The shown time is the given time plus one second, with fractions dropped: 65.3 becomes 66.3
    /// and reads "01 : 06". Minutes do not roll over into hours, so 6000 becomes 6001 s and reads
    /// "100 : 01".
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 01")]
    [InlineData(59f, "01 : 00")]
    [InlineData(65.3f, "01 : 06")]
    [InlineData(3598.5f, "59 : 59")]
    [InlineData(3599f, "60 : 00")]
    [InlineData(6000f, "100 : 01")]
    [InlineData(60000f, "1000 : 01")]
    public void The_time_shows_as_minutes_and_seconds_one_second_ahead(float time, string shown)
    {
        var (_, timer, text) = Timer(0f, false);
        timer.UpdateTimer(time);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void The_timer_stands_still_while_the_consent_dialog_is_on_the_screen()
    {
        var (stage, timer, text) = Timer(0f, true);
        using var consent = new ConsentService(stage.Engine, ConsentServiceSettings.ForTests());
        ConsentService.Use(consent);
        consent.Update(new ConsentUpdateOptions { DebugOptions = new ConsentDebugOptions { DebugGeography = DebugGeography.Eea } }, _ => { });
        consent.Settle();
        // Only the LoadForm callback sets this, so the service has to settle before the form is
        // shown.
        ConsentForm? form = null;
        consent.LoadForm((f, _) => form = f);
        consent.Settle();
        form!.Show(_ => { });
        consent.Settle();
        Assert.NotNull(consent.Dialog);

        stage.Seconds(4);
        Assert.Equal("--", text.Text);
        Assert.Equal(0f, timer.TimeLeft);

        consent.Dialog!.Choose(true);
        consent.Settle();
        // 2.5 s plus the one second ahead reads 3. Had the 4 s behind the dialog counted, the text
        // would read "00 : 07".
        stage.Seconds(2.5);
        Assert.Equal("00 : 03", text.Text);
    }

    [Fact]
    public void A_running_timer_counts_game_time_and_a_stopped_one_keeps_its_time()
    {
        var (stage, timer, text) = Timer(0f, true);
        stage.Seconds(2.5);
        Assert.Equal("00 : 03", text.Text);

        timer.TimeStop(false);
        stage.Seconds(5);
        Assert.Equal("00 : 03", text.Text);
        Assert.InRange(timer.TimeLeft, 2.49f, 2.52f);

        timer.TimeStop(true);
        // The count resumes from about 2.5 s, not from zero: 3.5 s plus one reads 4.
        stage.Seconds(1);
        Assert.Equal("00 : 04", text.Text);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_negative_time_or_one_that_is_not_a_number_never_counts_and_never_writes_the_text(float start)
    {
        var (stage, timer, text) = Timer(start, true);
        stage.Seconds(3);
        // Holds for NaN too, because Assert.Equal compares floats with Equals, under which NaN
        // equals NaN.
        Assert.Equal(start, timer.TimeLeft);
        Assert.Equal("--", text.Text);
    }

    [Fact]
    public void The_timer_stands_still_while_the_time_scale_is_zero()
    {
        var (stage, timer, _) = Timer(10f, true);
        stage.Engine.Time.TimeScale = 0f;
        stage.Seconds(2);
        Assert.Equal(10f, timer.TimeLeft);
    }
}
