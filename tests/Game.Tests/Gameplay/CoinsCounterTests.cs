/*
 * Runs the reward counter frame by frame and checks its pause, its step and its target, which
 * doubles when the object is switched on again.
 */
using Platform.Engine;
using TruckGame.Gameplay;

namespace Game.Tests.Gameplay;

public class CoinsCounterTests
{
    private static List<string> Shown(Stage stage, UiText text, double seconds)
    {
        // Keeps a text only when it differs from the one before, so the list holds successive
        // values, not frames.
        var shown = new List<string>();
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            stage.Host.RunFrame();
            if (shown.Count == 0 || shown[^1] != text.Text) shown.Add(text.Text);
        }
        return shown;
    }

    [Fact]
    public void Each_activation_doubles_the_target_and_counts_to_it_fifteen_a_frame_after_a_pause()
    {
        var stage = new Stage();
        var (obj, counter, text) = stage.Build(() =>
        {
            var obj = stage.Create("counter");
            var text = obj.Add(new UiText());
            return (obj, obj.Add(new CoinsCounter { LevelRewardText = text }), text);
        });
        stage.Seconds(1.45);
        Assert.Equal("", text.Text);

        var first = Shown(stage, text, 8);
        // Entry 0 is the empty text of the pause.
        Assert.Equal("16", first[1]);
        Assert.Equal("31", first[2]);
        Assert.Equal("5000", first[^1]);
        // The empty text and 334 values: 1 + 15 × 333 = 4996, and the last step stops at 5000.
        Assert.Equal(335, first.Count);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(10000, counter.Target);
        var second = Shown(stage, text, 14);
        Assert.Equal("10000", second[^1]);
    }
}
