/*
 * Tests the tween player on a small canvas and the tween's own timing arithmetic. The stage builds
 * a badge with an image, a child label and a player, and the tests step its host and compare
 * rectangle and colours with hand-computed values. Tweens act relative to what the target had at
 * the start: scale and fade multiply, and a move adds an offset. Switching the player off puts the
 * starting values back.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tween;

namespace Game.Tests.Menu;

public class UiTweenPlayerTests
{
    private sealed class Stage
    {
        public Stage(params UiTween[] tweens) : this(null, tweens) { }

        public Stage(UiRect? rect, UiTween[] tweens)
        {
            Engine = new GameEngine(EngineServices.ForTests());
            // Steps of 0.05 seconds make half a second ten frames.
            Host = new HeadlessHost(Engine, 0.05f);
            Engine.Build(() =>
            {
                var canvas = Engine.CreateObject("Canvas");
                canvas.Add(new Canvas());
                Target = Engine.CreateObject("Badge", canvas);
                Rect = Target.Add(rect ?? UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(200, 100)));
                // An alpha other than 1 shows whether a fade multiplies the colour or overwrites
                // it.
                Image = Target.Add(new UiImage { Color = new Color(1, 1, 1, 0.8f) });
                // The label is a child of the badge, so it shows that a fade reaches below the
                // target.
                Label = Engine.CreateObject("Label", Target).Add(new UiText { Color = Color.White });
                Player = Target.Add(new UiTweenPlayer { Tweens = tweens });
            });
        }

        public GameEngine Engine { get; }
        public HeadlessHost Host { get; }
        public GameObject Target { get; private set; } = null!;
        public UiRect Rect { get; private set; } = null!;
        public UiImage Image { get; private set; } = null!;
        public UiText Label { get; private set; } = null!;
        public UiTweenPlayer Player { get; private set; } = null!;
    }

    [Fact]
    public void Scale_position_and_fade_move_from_start_to_end_and_then_hold()
    {
        var s = new Stage(
            UiTween.Scale(1f, 2f, 1f),
            UiTween.Move(Vector2.Zero, new Vector2(100, 0), 1f),
            UiTween.Fade(1f, 0f, 1f));
        Assert.Equal(new Vector2(200, 100), s.Rect.Size);
        s.Host.Advance(0.5);
        // Halfway, the scale is 1.5, so 200 becomes 300; the offset is 50, so x goes from 10 to
        // 60; the fade is 0.5, giving 0.8 * 0.5 = 0.4 for the image and 0.5 for the label.
        Assert.Equal(300f, s.Rect.Size.X, 2);
        Assert.Equal(60f, s.Rect.Position.X, 2);
        Assert.Equal(0.4f, s.Image.Color.A, 3);
        Assert.Equal(0.5f, s.Label.Color.A, 3);
        // Well past the one-second end, the values stay at their final ones and the player reports
        // that it has stopped.
        s.Host.Advance(2);
        Assert.Equal(new Vector2(400, 200), s.Rect.Size);
        Assert.Equal(new Vector2(110, 20), s.Rect.Position);
        Assert.Equal(0f, s.Image.Color.A);
        Assert.False(s.Player.IsPlaying);
    }

    [Fact]
    public void Switching_off_restores_the_targets_and_switching_on_starts_again()
    {
        var s = new Stage(UiTween.Fade(1f, 0f, 1f) with { Loop = TweenLoop.PingPong });
        s.Host.Advance(0.5);
        s.Player.Enabled = false;
        // The alpha returns to the starting 0.8 instead of staying at the faded 0.4, and the
        // disabled player leaves it alone afterwards.
        Assert.Equal(0.8f, s.Image.Color.A, 4);
        s.Host.Advance(3);
        Assert.Equal(0.8f, s.Image.Color.A, 4);

        s.Player.Enabled = true;
        Assert.Equal(0f, s.Player.Elapsed);
        Assert.Equal(2, s.Player.PlayCount);
        // One second out and half a second back leaves the fade at 0.5, hence 0.4 again; a
        // ping-pong tween is still playing then.
        s.Host.Advance(1.5);
        Assert.Equal(0.4f, s.Image.Color.A, 3);
        Assert.True(s.Player.IsPlaying);
    }

    [Fact]
    public void It_plays_in_real_time_unless_told_otherwise()
    {
        var s = new Stage(UiTween.Move(Vector2.Zero, new Vector2(0, 50), 1f));
        // With game time stopped the tween still moves: 20 plus half of 50 gives 45.
        s.Engine.Time.TimeScale = 0f;
        s.Host.Advance(0.5);
        Assert.Equal(45f, s.Rect.Position.Y, 2);

        // On scaled time the stopped clock adds nothing, so the position holds at 45.
        s.Player.UnscaledTime = false;
        s.Host.Advance(0.3);
        Assert.Equal(45f, s.Rect.Position.Y, 2);
    }

    [Theory]
    [InlineData(TweenLoop.Restart, 1.25f, 0.25f)]
    [InlineData(TweenLoop.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenLoop.PingPong, 2.25f, 0.25f)]
    [InlineData(TweenLoop.Once, 1.25f, 1f)]
    public void Loops_repeat_or_swing_back(TweenLoop loop, float elapsed, float progress)
    {
        var tween = UiTween.Fade(0f, 1f, 1f) with { Loop = loop };
        Assert.Equal(progress, tween.Progress(elapsed), 4);
    }

    [Fact]
    public void A_delay_holds_the_start_value()
    {
        var tween = UiTween.Scale(1f, 3f, 1f) with { Delay = 0.5f };
        Assert.Equal(new Vector2(1, 1), tween.ValueAt(0.4f));
        // The delay is taken off first: (1 - 0.5) / 1 is halfway, so the scale is 1 + 2 * 0.5 = 2.
        Assert.Equal(new Vector2(2, 2), tween.ValueAt(1f));
    }

    [Fact]
    public void A_stretched_rectangle_scales_as_a_whole()
    {
        var s = new Stage(UiRect.Stretch(), [UiTween.Scale(1f, 0.5f, 1f)]);
        // One step beyond the duration, so the end value has been reached. The stretched rectangle
        // fills the 1280 by 720 canvas, and half of that is 640 by 360.
        s.Host.Advance(1.05);
        Assert.Equal(640f, s.Rect.CanvasRect.Width, 1);
        Assert.Equal(360f, s.Rect.CanvasRect.Height, 1);
        s.Player.Enabled = false;
        Assert.Equal(1280f, s.Rect.CanvasRect.Width, 1);
    }
}
