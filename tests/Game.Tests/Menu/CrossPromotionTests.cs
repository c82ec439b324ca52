/*
 * Tests the component that switches a tween player on and off in cycles and can hold a slide
 * animation. The nested Panel builds an engine, a headless host and one object carrying the tween
 * player, the animator and the component that drives both. Tests either advance the host to a
 * chosen moment and look, or call Switches, which runs frame by frame and lists the changes.
 */
using Platform.Engine;
using Platform.Tween;
using TruckGame.Menu;

namespace Game.Tests.Menu;

public class CrossPromotionTests
{
    private sealed class Panel
    {
        public Panel(float delay = 12f)
        {
            Engine = new GameEngine(EngineServices.ForTests());
            Host = new HeadlessHost(Engine, 0.05f);
            Engine.Build(() =>
            {
                Root = Engine.CreateObject("CrossPromotionPanel");
                Tweens = Root.Add(new UiTweenPlayer());
                // Starts switched off, so an "on" at time 0 can only be the work of the component.
                Tweens.Enabled = false;
                Slide = Root.Add(new Animator());
                Promotion = Root.Add(new CrossPermotion { TweenPlayer = Tweens, SlideAnim = Slide, delayTime = delay });
            });
        }

        public GameEngine Engine { get; }
        public HeadlessHost Host { get; }
        public GameObject Root { get; private set; } = null!;
        public UiTweenPlayer Tweens { get; private set; } = null!;
        public Animator Slide { get; private set; } = null!;
        public CrossPermotion Promotion { get; private set; } = null!;

        /// <summary>Real seconds since the start at which the tween player was seen switching, sampled every frame.</summary>
        public List<(double At, bool On)> Switches(double seconds)
        {
            var seen = new List<(double, bool)> { (0, Tweens.Enabled) };
            bool last = Tweens.Enabled;
            double start = Engine.Time.RealTime;
            // The small tolerance keeps rounding in the summed frame times from adding one more
            // frame at the end.
            while (Engine.Time.RealTime - start < seconds - 1e-9)
            {
                Host.RunFrame();
                if (Tweens.Enabled == last) continue;
                last = Tweens.Enabled;
                seen.Add((Math.Round(Engine.Time.RealTime - start, 2), last));
            }
            return seen;
        }
    }

    [Fact]
    public void The_tween_player_runs_12_seconds_and_rests_half_a_second_in_real_time()
    {
        var p = new Panel();
        // Game time stands still here, so switches can only appear if the cycle counts real time.
        p.Engine.Time.TimeScale = 0f;
        var switches = p.Switches(26);
        Assert.Equal(new (double, bool)[] { (0, true), (12, false), (12.5, true), (24.5, false), (25, true) }, switches);
    }

    [Fact]
    public void Hiding_the_panel_stops_the_cycle_and_showing_it_starts_afresh()
    {
        var p = new Panel();
        // 12.2 s lies inside the rest from 12 to 12.5 s; the 5 hidden seconds then outlast the 0.3
        // s left of it.
        p.Host.Advance(12.2);
        Assert.False(p.Tweens.Enabled);
        p.Root.SetActive(false);
        p.Host.Advance(5);
        Assert.False(p.Tweens.Enabled);

        p.Root.SetActive(true);
        Assert.True(p.Tweens.Enabled);
        var switches = p.Switches(12.6);
        Assert.Equal(new (double, bool)[] { (0, true), (12, false), (12.5, true) }, switches);
    }

    [Fact]
    public void Holding_the_slide_twice_resumes_two_seconds_after_the_first_hold()
    {
        var p = new Panel();
        p.Promotion.AnimPause();
        Assert.Equal(0f, p.Slide.Speed);
        p.Host.Advance(1);
        p.Promotion.AnimPause();
        p.Host.Advance(0.95);
        // This is 1.95 s after the first hold and the next check is at 2.05 s; a wait restarted by
        // the second hold would last until 3 s.
        Assert.Equal(0f, p.Slide.Speed);
        p.Host.Advance(0.1);
        Assert.Equal(1f, p.Slide.Speed);
    }

    [Fact]
    public void Without_a_tween_player_nothing_cycles()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        CrossPermotion promotion = null!;
        engine.Build(() => promotion = engine.CreateObject("Panel").Add(new CrossPermotion()));
        new HeadlessHost(engine).Advance(1);
        Assert.Equal(0, engine.Sequences.Count);
    }
}
