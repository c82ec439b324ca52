/*
 * Pins down the order in which the engine calls its components, within a frame and over their
 * life. Components write each callback into a journal as it arrives, and the tests compare that
 * list with the expected one. Staged covers the stages of a single frame, while Recorder covers
 * creation, activation, pausing and destruction. Several tests run a first frame and then clear
 * the journal, so that the calls made at the start do not mix with those under test.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Leaves one entry for each stage of a frame. The sequence and the delayed call both set
    /// themselves up again, so they appear in later frames as well.
    /// </summary>
    private sealed class Staged : Component
    {
        public List<string> Journal { get; } = new();

        protected override void OnStart()
        {
            StartSequence(Steps());
            DelayedCall(nameof(Delayed), 0f);
        }

        protected override void OnUpdate() => Journal.Add("update");
        protected override void OnPhysicsStep() => Journal.Add("physics");
        protected override void OnLateUpdate() => Journal.Add("late");
        private void Delayed()
        {
            Journal.Add("delayed");
            DelayedCall(nameof(Delayed), 0f); // due again, but only in the next frame
        }

        private IEnumerator<Wait> Steps()
        {
            while (true)
            {
                // Waits before writing, so starting the sequence adds no entry; the first comes
                // when a later frame resumes it.
                yield return Wait.NextFrame;
                Journal.Add("sequence");
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_then_updates_then_sequences_then_delayed_calls_then_late_updates()
    {
        // A frame of 0.02 s is as long as one physics step, so the journal holds "physics" exactly
        // once.
        var world = new TestWorld(frameSeconds: 0.02f);
        var staged = world.Create("staged").Add(new Staged());
        world.Host.RunFrame(); // start: the sequence and the delayed call are set up
        staged.Journal.Clear();

        world.Host.RunFrame();

        Assert.Equal(new[] { "physics", "update", "sequence", "delayed", "late" }, staged.Journal);
    }

    [Fact]
    public void Life_callbacks_come_in_order_and_start_comes_once_before_the_first_update()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        var obj = world.Create("obj");
        obj.Add(new Recorder { Journal = journal });

        world.Host.RunFrames(2);
        // Switching off and on between two frames gives both callbacks at once, but no second
        // "start": the component has already started.
        obj.SetActive(false);
        obj.SetActive(true);
        world.Host.RunFrame();
        // An active object goes inactive before it is destroyed, which gives the last two entries.
        obj.Destroy();
        world.Host.RunFrame();

        // Physics entries are left out because frames of 1/60 s do not line up with the fixed
        // step, so their number differs from frame to frame.
        Assert.Equal(
            new[] { "r.created", "r.active", "r.start", "r.update", "r.late", "r.update", "r.late",
                    "r.inactive", "r.active", "r.update", "r.late", "r.inactive", "r.destroyed" },
            journal.Where(j => j != "r.physics"));
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_is_switched_on()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Create("parent");
        // The child is not switched off itself; its parent alone keeps it inactive and so holds
        // back its creation.
        parent.SetActive(false);
        var child = world.Create("child", parent);
        child.Add(new Recorder { Journal = journal });
        world.Host.RunFrame();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        // No frame runs after this line, so "created" and "active" must come from within
        // SetActive. "start" is still missing, as it waits for a frame.
        parent.SetActive(true);

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "r.created", "r.active" }, journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_its_object_stays_active()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        var recorder = world.Create("obj").Add(new Recorder { Journal = journal });
        world.Host.RunFrame();
        journal.Clear();

        recorder.Enabled = false;
        world.Host.RunFrame();

        // Neither update nor late update may follow "inactive", although a whole frame has run.
        Assert.Equal(new[] { "r.inactive" }, journal);
        Assert.True(recorder.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Building_gives_every_component_its_fields_before_any_is_created()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        // Build holds the creation callbacks back until its action returns. Both components are in
        // place by then, and each is created and activated in turn, in the order they were added.
        // Without this, "a" could run its callback before "b" exists.
        world.Engine.Build(() =>
        {
            world.Create("a").Add(new Recorder { Journal = journal, Label = "a" });
            world.Create("b").Add(new Recorder { Journal = journal, Label = "b" });
            Assert.Empty(journal);
        });
        Assert.Equal(new[] { "a.created", "a.active", "b.created", "b.active" }, journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        // The failing component is added first, so an exception that ended the update loop would
        // keep "good" from running.
        world.Create("bad").Add(new Thrower());
        world.Create("good").Add(new Recorder { Journal = journal });

        world.Host.RunFrames(3);

        // One update in each of the three frames shows that the failure does no harm in later
        // frames either.
        Assert.Equal(3, journal.Count(j => j == "r.update"));
        Assert.True(world.Engine.Log.Contains("Thrower on 'bad' failed in Update", LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("bad value");
    }

    [Fact]
    public void Application_pause_and_resume_reach_active_components()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        world.Create("obj").Add(new Recorder { Journal = journal });
        world.Host.RunFrame();
        journal.Clear();

        world.Engine.SetApplicationPaused(true);
        // A repeated pause changes nothing and must not be reported again, so three calls give two
        // entries.
        world.Engine.SetApplicationPaused(true);
        world.Engine.SetApplicationPaused(false);

        Assert.Equal(new[] { "r.paused", "r.resumed" }, journal);
    }
}
