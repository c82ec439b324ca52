/*
 * Drives an ImageFiller on a small stage and reads the image's fill amount as time passes. At a
 * speed of 1 the amount changes by one whole fill per second, so the expected values follow from
 * the seconds run. Filling follows game time, while emptying in a loop follows real time.
 */
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;

namespace Game.Tests.Gameplay;

public class ImageFillerTests
{
    /// <summary>
    /// Object, image and filler are created inside one Build call, so the start amount and loop
    /// flag are set before any time runs.
    /// </summary>
    private static (Stage stage, GameObject obj, UiImage image, ImageFiller filler) Filler(float start, bool loop)
    {
        var stage = new Stage();
        var (obj, image, filler) = stage.Build(() =>
        {
            var obj = stage.Create("bar");
            var image = obj.Add(new UiImage { FillMethod = ImageFill.Horizontal, FillAmount = start });
            var filler = obj.Add(new ImageFiller { FillSpeed = 1f, FillerEffect = true, Loop = loop });
            return (obj, image, filler);
        });
        return (stage, obj, image, filler);
    }

    [Fact]
    public void Without_loop_the_image_fills_once_and_stays_full_after_reactivation()
    {
        var (stage, obj, image, filler) = Filler(0f, loop: false);
        stage.Seconds(0.5);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        stage.Seconds(0.6);
        Assert.Equal(1f, image.FillAmount);
        Assert.True(filler.HasStopped);

        // The amount is lowered by hand to show that a finished filler stays stopped: reactivation
        // does not restart it, and 0.2 remains.
        image.FillAmount = 0.2f;
        obj.SetActive(false);
        obj.SetActive(true);
        stage.Seconds(1);
        Assert.Equal(0.2f, image.FillAmount);
    }

    [Fact]
    public void An_image_that_starts_full_while_filling_is_left_alone()
    {
        var (stage, _, image, filler) = Filler(1f, loop: true);
        stage.Seconds(1);
        Assert.Equal(1f, image.FillAmount);
        Assert.True(filler.IsFilling);
    }

    [Fact]
    public void With_loop_it_empties_in_real_time_even_while_the_game_is_stopped_then_fills_again()
    {
        var (stage, _, image, filler) = Filler(0.9f, loop: true);
        // From 0.9 the bar is full after about 0.1 seconds, so by 0.2 it has turned to emptying.
        stage.Seconds(0.2);
        Assert.False(filler.IsFilling);

        stage.Engine.Time.TimeScale = 0f;
        stage.Seconds(0.5);
        Assert.InRange(image.FillAmount, 0.4f, 0.6f);
        stage.Seconds(0.6);
        Assert.Equal(0f, image.FillAmount);
        Assert.True(filler.IsFilling);

        // With the time scale at zero the filling phase stands still; 0.3 seconds after it returns
        // to 1 the amount is about 0.3.
        stage.Seconds(1);
        Assert.Equal(0f, image.FillAmount);
        stage.Engine.Time.TimeScale = 1f;
        stage.Seconds(0.3);
        Assert.InRange(image.FillAmount, 0.25f, 0.35f);
    }
}
