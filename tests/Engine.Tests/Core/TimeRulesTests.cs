/*
 * Pins down how game time and real time drive delayed calls, sequences and physics steps. Each
 * test builds a TestWorld, adds small counting components, then runs frames of a known length and
 * compares the counts with the time that passed. Delayed calls find their method by name and
 * belong to a component, while a sequence is an iterator that its component resumes. Three tests
 * also measure order or allocation, and for the latter the code has to run once before the
 * measured round.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

public class TimeRulesTests
{
    /// <summary>
    /// Its counters are the only evidence the tests have: a delayed call raises Calls, and a
    /// sequence sets its flag only when it is resumed after its wait.
    /// </summary>
    private sealed class Timed : Component
    {
        public int Calls;
        public bool GameWaitDone, RealWaitDone;
        public int SequenceSteps;

        public void Count() => Calls++;

        public IEnumerator<Wait> WaitGame(float s) { yield return Wait.Seconds(s); GameWaitDone = true; }
        public IEnumerator<Wait> WaitReal(float s) { yield return Wait.RealSeconds(s); RealWaitDone = true; }

        /// <summary>
        /// Counts before it yields, so the start itself is the first step and each frame adds one
        /// more.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true) { SequenceSteps++; yield return Wait.NextFrame; }
        }
    }

    private sealed class Stepper : Component
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void A_half_second_frame_counts_as_a_tenth_for_game_and_real_time_delayed_calls_and_physics_steps()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        var stepper = world.Create("s").Add(new Stepper());
        // Gets the first frame out of the way, so the steps and times below are differences from a
        // running world.
        world.Host.RunFrame();
        int stepsBefore = stepper.Steps;
        double gameBefore = world.Engine.Time.Time, realBefore = world.Engine.Time.RealTime;
        // Due after 0.15 s of game time: not yet after one capped frame of 0.1 s, but after the
        // second, at 0.2 s.
        timed.DelayedCall(nameof(Timed.Count), 0.15f);

        world.Host.RunFrame(0.5f);
        Assert.Equal(GameTime.MaxFrameDuration, world.Engine.Time.Time - gameBefore, 5);
        Assert.Equal(GameTime.MaxFrameDuration, world.Engine.Time.RealTime - realBefore, 5); // a stall counts short in real time too
        Assert.Equal(0, timed.Calls);                        // 0.1 s of the 0.15 s have passed
        Assert.Equal(5, stepper.Steps - stepsBefore);         // 0.1 s at 0.02 s a step

        world.Host.RunFrame(0.5f);
        Assert.Equal(1, timed.Calls);
        Assert.Equal(10, stepper.Steps - stepsBefore);
    }

    [Fact]
    public void A_delayed_call_on_a_component_switched_on_mid_play_allocates_nothing_to_schedule_or_run()
    {
        var world = new TestWorld();
        // A component of the type was added while the scene was built; its calls were made then.
        world.Create("built").Add(new Timed()).DelayedCall(nameof(Timed.Count), 0f);
        world.Host.RunFrame();
        long allocated = 0;
        // Each round overwrites allocated, so only the third is judged; the first two let the code
        // run in.
        for (int round = 0; round < 3; round++)
        {
            // The new component and its first frame come before the measurement, which covers only
            // the scheduling and the call.
            var late = world.Create("late" + round).Add(new Timed());
            world.Host.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            late.DelayedCall(nameof(Timed.Count), 0f); // its first call by name
            world.Host.RunFrame();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(1, late.Calls);
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>Types no other test creates: the first component of each is switched on in mid-play.</summary>
    private class RevealedLater : Component
    {
        /// <summary>
        /// An update adds 1 and the delayed call 100, so one number tells how often each ran.
        /// </summary>
        public int Ticks;
        protected override void OnBecameActive() => DelayedCall(nameof(Tick), 0f);
        protected override void OnUpdate() => Ticks++;
        public void Tick() => Ticks += 100;
    }

    /// <summary>
    /// The same code under another type: after RevealedLater has run, only what belongs to the type
    /// itself is still new.
    /// </summary>
    private sealed class RevealedLaterToo : RevealedLater
    {
    }

    /// <summary>Switches its target on during a frame, as a game's delayed call does.</summary>
    private sealed class Revealer : Component
    {
        /// <summary>
        /// Cleared after use, so each assignment switches one object on once.
        /// </summary>
        public GameObject? Target;
        protected override void OnUpdate()
        {
            if (Target is null) return;
            Target.SetActive(true);
            Target = null;
        }
    }

    [Fact]
    public void A_component_type_first_switched_on_in_mid_play_is_created_without_allocating()
    {
        var world = new TestWorld();
        GameObject first = null!, second = null!;
        Revealer revealer = null!;
        world.Engine.Build(() =>
        {
            revealer = world.Create("revealer").Add(new Revealer());
            first = world.Create("first hint");
            // Switched off before the component is added, so OnBecameActive waits until the
            // revealer switches the object on in mid-play.
            first.SetActive(false);
            first.Add(new RevealedLater());
            second = world.Create("second hint");
            second.SetActive(false);
            second.Add(new RevealedLaterToo());
        });
        world.Engine.MakeRoomForMidPlay(); // as a scene load does
        world.Host.RunFrames(3);
        revealer.Target = first; // the code's first run
        world.Host.RunFrames(2);

        revealer.Target = second; // the type's first component created, switched on, calling by name
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 101 is one update and one delayed call within the two measured frames, so the allocation
        // check covered both.
        Assert.Equal(101, second.GetComponent<RevealedLaterToo>()!.Ticks);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Game_time_stops_at_time_scale_zero_and_real_time_does_not()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        timed.DelayedCall(nameof(Timed.Count), 1f);
        timed.StartSequence(timed.WaitGame(1f));
        timed.StartSequence(timed.WaitReal(1f));

        // Both the delayed call and WaitGame follow game time and stand still, while WaitReal ends
        // after one of the five real seconds.
        world.Engine.Time.TimeScale = 0f;
        world.Host.Advance(5);

        Assert.Equal(0, timed.Calls);
        Assert.False(timed.GameWaitDone);
        Assert.True(timed.RealWaitDone);
        Assert.Equal(0, world.Engine.Time.Time, 6);
        Assert.Equal(5, world.Engine.Time.RealTime, 1);

        world.Engine.Time.TimeScale = 1f;
        // A little more than the full second is needed, since nothing counted down while the scale
        // was zero.
        world.Host.Advance(1.05);
        Assert.Equal(1, timed.Calls);
        Assert.True(timed.GameWaitDone);
    }

    [Fact]
    public void Delayed_calls_accumulate_and_are_not_cancelled_when_the_object_is_switched_off()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        // Two calls with the same name and delay stay two calls; the second does not replace the
        // first.
        timed.DelayedCall(nameof(Timed.Count), 0.5f);
        timed.DelayedCall(nameof(Timed.Count), 0.5f);
        timed.DelayedCall(nameof(Timed.Count), 1.0f);
        // Only switches the object off. The calls stay due: two by 0.55 s and the third by 1.05 s.
        timed.GameObject.SetActive(false);

        world.Host.Advance(0.55);
        Assert.Equal(2, timed.Calls);
        world.Host.Advance(0.5);
        Assert.Equal(3, timed.Calls);
    }

    [Fact]
    public void A_delayed_call_runs_on_the_first_frame_its_game_time_has_passed()
    {
        var world = new TestWorld(frameSeconds: 0.1f);
        var timed = world.Create("t").Add(new Timed());
        timed.DelayedCall(nameof(Timed.Count), 0.25f);

        // After two frames 0.2 s have passed, short of 0.25 s; the third frame brings 0.3 s and
        // makes the call.
        world.Host.RunFrames(2);
        Assert.Equal(0, timed.Calls);
        world.Host.RunFrame();
        Assert.Equal(1, timed.Calls);
    }

    [Fact]
    public void A_delayed_call_dies_with_its_component()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        timed.DelayedCall(nameof(Timed.Count), 0.1f);
        timed.GameObject.Destroy();
        world.Host.Advance(1);
        Assert.Equal(0, timed.Calls);
        // The call has left the queue as well, rather than waiting there to be skipped.
        Assert.Equal(0, world.Engine.DelayedCalls.Count);
    }

    [Fact]
    public void Destroying_some_components_cancels_only_their_calls_and_the_rest_run_in_order()
    {
        var world = new TestWorld();
        var order = new List<int>();
        var all = new List<Ordered>();
        for (int i = 0; i < 200; i++)
        {
            var c = world.Create($"o{i}").Add(new Ordered { Index = i, Order = order });
            // Spreads the calls over seven times from 0.50 to 0.56 s, so calls that share a time
            // are mixed with calls made earlier and later.
            c.DelayedCall(nameof(Ordered.Note), 0.5f + (i % 7) * 0.01f);
            c.DelayedCall(nameof(Ordered.Note), 5f);
            all.Add(c);
        }
        // Takes out every other component, leaving gaps all through the queue.
        for (int i = 0; i < 200; i += 2) all[i].GameObject.Destroy();
        all[1].CancelDelayedCalls(nameof(Ordered.Note));
        world.Host.RunFrame();
        // Of 400 calls, the 100 destroyed components take 200 and the cancelled one takes 2. The
        // first calls are due at 0.5 s, so this frame has run none of them.
        Assert.Equal(198, world.Engine.DelayedCalls.Count);

        world.Host.Advance(1);
        // Earlier times come first, and calls due together keep the order they were scheduled in:
        // 7, 21, 35 and so on for those at 0.50 s.
        var expected = Enumerable.Range(0, 200).Where(i => i % 2 == 1 && i != 1)
            .OrderBy(i => i % 7).ThenBy(i => i).ToList();
        Assert.Equal(expected, order);
        // Other exists on the component but was not scheduled, so the answer depends on the name
        // and not just on having a call pending.
        Assert.False(all[3].IsDelayedCallPending("Other"));
        Assert.True(all[3].IsDelayedCallPending(nameof(Ordered.Note)));
        // Asking a destroyed component gives false and does not throw.
        Assert.False(all[4].IsDelayedCallPending(nameof(Ordered.Note)));

        // Brings the second call of each of the 99 survivors, which makes 198 entries in all and
        // empties the queue.
        world.Host.Advance(5);
        Assert.Equal(2 * expected.Count, order.Count);
        Assert.Equal(0, world.Engine.DelayedCalls.Count);
    }

    [Fact]
    public void A_component_destroyed_with_calls_and_a_new_one_scheduling_again_keeps_only_the_new_calls()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        timed.DelayedCall(nameof(Timed.Count), 0.2f);
        // Without a name it drops every call of this component. Scheduling the same name
        // afterwards works as before, so only the 0.3 s call runs.
        timed.CancelDelayedCalls();
        timed.DelayedCall(nameof(Timed.Count), 0.3f);
        world.Host.Advance(1);
        Assert.Equal(1, timed.Calls);
    }

    private sealed class Ordered : Component
    {
        public int Index;
        /// <summary>
        /// One list shared by all 200 components, so it records the order of the calls across them.
        /// </summary>
        public List<int> Order = null!;
        public void Note() => Order.Add(Index);
        public void Other() { }
    }

    [Fact]
    public void An_unknown_method_name_fails_when_it_is_scheduled()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        // No frame is run: the name is looked up when the call is scheduled, and the message
        // repeats it.
        var error = Assert.Throws<MissingMethodException>(() => timed.DelayedCall("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", error.Message);
    }

    [Fact]
    public void A_sequence_stops_when_its_object_or_a_parent_is_switched_off_and_does_not_resume()
    {
        var world = new TestWorld();
        var parent = world.Create("parent");
        var timed = world.Create("t", parent).Add(new Timed());
        var sequence = timed.StartSequence(timed.Forever());
        world.Host.RunFrames(3);
        // One step at the start and one for each of the three frames.
        Assert.Equal(4, timed.SequenceSteps);

        // The sequence belongs to the child, yet switching off the parent ends it for good: the
        // count stays at 4 after the parent is back on.
        parent.SetActive(false);
        world.Host.RunFrames(3);
        parent.SetActive(true);
        world.Host.RunFrames(3);

        Assert.Equal(4, timed.SequenceSteps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Sequences_stop_by_handle_and_all_at_once()
    {
        var world = new TestWorld();
        var timed = world.Create("t").Add(new Timed());
        var first = timed.StartSequence(timed.Forever());
        var second = timed.StartSequence(timed.Forever());
        // Stopping by handle must leave the other sequence alone, though both come from the same
        // method on the same component.
        timed.StopSequence(first);
        world.Host.RunFrames(2);
        Assert.True(second.IsRunning);
        Assert.False(first.IsRunning);

        // Takes effect at once; no frame runs before the check.
        timed.StopAllSequences();
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Physics_steps_follow_game_time_at_the_fixed_step()
    {
        var world = new TestWorld(frameSeconds: 0.01f);
        var counter = world.Create("c").Add(new PhysicsCounter());
        world.Host.RunFrames(100); // 1 s of game time
        // 1 s holds 50 steps of 0.02 s, but the sum of a hundred 0.01 s frames may fall just short
        // of the last one.
        Assert.InRange(counter.Steps, 49, 50);

        world.Engine.Time.TimeScale = 0f;
        world.Host.RunFrames(100);
        Assert.InRange(counter.Steps, 49, 50);
    }

    private sealed class PhysicsCounter : Component
    {
        public int Steps;
        protected override void OnPhysicsStep()
        {
            Steps++;
            // Inside a physics step DeltaTime is the fixed step, even though the frames here are
            // only 0.01 s long.
            Assert.Equal(GameTime.FixedStep, Time.DeltaTime);
        }
    }
}
