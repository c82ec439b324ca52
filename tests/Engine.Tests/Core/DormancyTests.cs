/*
 * Checks that a prop with SleepsWhenFar drops out of updates, physics steps and late updates while
 * each active WakesNearby object is far away, and returns to its old place once one comes near.
 * The truck is the waker: a test moves it, runs frames or steps and looks at what ran. The
 * ordering tests read a journal shared by all recorders of a Scene, while the trigger and
 * allocation tests use a PhysicsScene and its contact log.
 */
using System.Numerics;
using Engine.Tests.Physics;
using Platform.Engine;

namespace Engine.Tests.Core;

public class DormancyTests
{
    private sealed class Scene
    {
        /// <summary>
        /// A frame as long as the fixed step holds one physics step, and the exact lists of a
        /// frame's entries rely on that.
        /// </summary>
        public readonly TestWorld World = new(GameTime.FixedStep);
        public readonly List<string> Journal = new();

        public GameObject Waker(Vector3 at)
        {
            var truck = World.Create("Truck");
            truck.Transform.Position = at;
            truck.Add(new WakesNearby());
            return truck;
        }

        /// <summary>A prop that sleeps when far, with a recorder on a child (so the sleeper's own place is not its part's).</summary>
        public GameObject Prop(string label, Vector3 at)
        {
            var prop = World.Create(label + "Prop");
            var part = World.Create(label, prop);
            part.Transform.Position = at;
            World.Engine.Build(() =>
            {
                prop.Add(new SleepsWhenFar());
                part.Add(new Recorder { Journal = Journal, Label = label });
            });
            return prop;
        }

        public Recorder Plain(string label) => World.Create(label).Add(new Recorder { Journal = Journal, Label = label });

        /// <summary>
        /// Runs the change first and clears the journal after it, so entries the change itself
        /// causes are left out. What remains is one frame's updates, physics steps and late updates
        /// in the order they ran.
        /// </summary>
        public List<string> FrameOf(Action? before = null)
        {
            before?.Invoke();
            Journal.Clear();
            World.Host.RunFrame();
            return Journal.Where(e => e.EndsWith(".update") || e.EndsWith(".physics") || e.EndsWith(".late")).ToList();
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(300f, true)]
    [InlineData(800f, false)]
    public void A_prop_runs_only_while_a_waker_is_within_its_distance(float wakerX, bool runs)
    {
        var scene = new Scene();
        scene.Prop("far", new Vector3(0, 0, 0));
        scene.Waker(new Vector3(wakerX, 0, 0));
        // Lets the prop settle into sleeping or waking before the frame that is looked at.
        scene.World.Host.RunFrames(2);

        var frame = scene.FrameOf();

        Assert.Equal(runs, frame.Contains("far.update"));
        Assert.Equal(runs, frame.Contains("far.physics"));
        Assert.Equal(runs, frame.Contains("far.late"));
    }

    [Fact]
    public void A_woken_prop_takes_its_old_place_in_the_frame_and_nothing_sleeps_without_a_waker()
    {
        var scene = new Scene();
        scene.Plain("a");
        scene.Prop("b", new Vector3(2000, 0, 0));
        scene.Plain("c");
        var truck = scene.Waker(Vector3.Zero);
        scene.World.Host.RunFrames(2);
        // Each phase goes through all objects before the next begins, and b is missing from all
        // three.
        Assert.Equal(["a.physics", "c.physics", "a.update", "c.update", "a.late", "c.late"], scene.FrameOf());
        Assert.Equal(1, scene.World.Engine.Dormancy.SleepingCount);

        // The truck is now 100 away, and b runs in that very frame, between a and c as it was
        // created, not at the end.
        var woken = scene.FrameOf(() => truck.Transform.Position = new Vector3(1900, 0, 0));
        Assert.Equal(["a.physics", "b.physics", "c.physics", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], woken);

        scene.FrameOf(() => truck.Transform.Position = Vector3.Zero);
        Assert.Equal(1, scene.World.Engine.Dormancy.SleepingCount);
        // Switching off the only waker wakes the prop: with nobody to be near to, distance no
        // longer counts.
        var unwatched = scene.FrameOf(() => truck.SetActive(false));
        Assert.Contains("b.update", unwatched);
        Assert.Equal(0, scene.World.Engine.Dormancy.SleepingCount);
    }

    [Fact]
    public void A_part_made_under_a_sleeping_prop_waits_for_it()
    {
        var scene = new Scene();
        var prop = scene.Prop("b", new Vector3(2000, 0, 0));
        var truck = scene.Waker(Vector3.Zero);
        scene.World.Host.RunFrames(2);

        scene.World.Create("late", prop).Add(new Recorder { Journal = scene.Journal, Label = "late" });
        // The new part is active and has a recorder, yet it gets no update until its sleeping
        // parent wakes.
        Assert.DoesNotContain("late.update", scene.FrameOf());

        Assert.Contains("late.update", scene.FrameOf(() => truck.Transform.Position = new Vector3(2000, 0, 0)));
    }

    [Fact]
    public void Falling_asleep_and_waking_allocate_nothing_once_the_lists_have_their_room()
    {
        var physics = new PhysicsScene();
        var prop = physics.Engine.CreateObject("Crossing");
        physics.Trigger("Waypoint", new Vector3(1000, 1, 0), new Vector3(2, 2, 2), prop);
        var walker = physics.Box("Walker", new Vector3(1000, 1, 0), kinematic: true);
        // Trigger and walker both hang under the prop, so they fall asleep and wake together with
        // their overlap intact.
        walker.Transform.SetParent(prop.Transform);
        physics.Engine.Build(() => prop.Add(new SleepsWhenFar()));
        var truck = physics.Engine.CreateObject("Truck");
        truck.Add(new WakesNearby());
        // One waking and one falling asleep: 100 away, then 1000 away, with two steps each for the
        // change to happen.
        void Cycle()
        {
            truck.Transform.Position = new Vector3(900, 0, 0);
            physics.Steps(2);
            truck.Transform.Position = Vector3.Zero;
            physics.Steps(2);
        }
        // The lists grow to their size in these rounds; measured from the first round, that growth
        // would count.
        for (int i = 0; i < 3; i++) Cycle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A cycle ends with the truck far off, so the prop must be asleep; this shows the cycles
        // did switch it.
        Assert.Equal(1, physics.Engine.Dormancy.SleepingCount);
    }

    [Fact]
    public void A_resting_prop_inside_its_trigger_neither_stays_nor_leaves_and_enters_no_second_time_on_waking()
    {
        var physics = new PhysicsScene();
        var prop = physics.Engine.CreateObject("Crossing");
        var zone = physics.Trigger("Waypoint", new Vector3(1000, 1, 0), new Vector3(2, 2, 2), prop);
        var walker = physics.Box("Walker", new Vector3(1000, 1, 0), kinematic: true);
        walker.Transform.SetParent(prop.Transform);
        physics.Engine.Build(() => prop.Add(new SleepsWhenFar()));
        var log = PhysicsScene.Log(zone);
        var truck = physics.Engine.CreateObject("Truck");
        truck.Add(new WakesNearby());

        // The truck stands at its starting place, far from the prop, so the prop falls asleep
        // early in these steps.
        physics.Steps(50);
        // Stays from before the prop fell asleep may be in this count, so later checks compare
        // with it and not with zero.
        int staysAsleep = log.Count("stay");
        physics.Steps(50);
        Assert.Equal(staysAsleep, log.Count("stay"));
        // At least the trigger and the walker are resting.
        Assert.True(physics.Physics.RestingCount >= 2);

        truck.Transform.Position = new Vector3(900, 0, 0);
        physics.Steps(10);

        // Counted over the whole run: sleeping ends no overlap, and waking does not report it as
        // new.
        Assert.Equal(1, log.Count("enter Walker"));
        Assert.Equal(0, log.Count("exit Walker"));
        // Ten steps must bring nine stays, which leaves one step for the waking.
        Assert.True(log.Count("stay") >= staysAsleep + 9, "the overlap stays again once the prop is awake");
        Assert.Equal(0, physics.Physics.RestingCount);
    }
}
