/*
 * Checks what trigger volumes report as bodies enter, stay in and leave them, and what happens
 * when a volume, a collider or a body is switched off, moved, resized or turned into a trigger. A
 * test builds its own scene, usually attaches a contact log to one or both sides, steps the
 * simulation, then compares the logged entries or casts a ray to see what is really there. Entries
 * only appear as the scene is stepped, so the number of steps between a change and a check
 * matters. Two small components serve the test that measures allocation in mid play.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Counts trigger entries without writing anything down.</summary>
    private sealed class EntryCounter : Component
    {
        /// <summary>
        /// A plain number, so that counting an entry adds no allocation of its own to a measured
        /// step.
        /// </summary>
        public int Count;
        protected override void OnTriggerEntered(Collider other) => Count++;
    }

    /// <summary>Switches its target on in its second frame's update.</summary>
    private sealed class SwitchOnInAFrame : Component
    {
        public GameObject? Target;
        private int _frames;

        protected override void OnUpdate()
        {
            // The counter goes past 2 and never returns to it, so the target is switched on once
            // only; a missing target is ignored.
            if (++_frames == 2) Target?.SetActive(true);
        }
    }

    [Fact]
    public void A_falling_body_enters_once_stays_every_step_and_exits_once_on_both_sides()
    {
        var scene = new PhysicsScene();
        // The zone spans y 4 to 6. The crate starts above it with its underside at 7.5, and there
        // is no ground, so it falls right through.
        var zone = scene.Trigger("Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Crate", new Vector3(0, 8, 0));
        var zoneLog = PhysicsScene.Log(zone);
        var boxLog = PhysicsScene.Log(box);

        scene.Steps(150);

        Assert.Equal(1, zoneLog.Count("enter Crate"));
        Assert.Equal(1, zoneLog.Count("exit Crate"));
        Assert.Equal(1, boxLog.Count("enter Zone"));
        Assert.Equal(1, boxLog.Count("exit Zone"));
        // The loop below would pass on an empty or one-entry list, so a few stays are demanded
        // first.
        Assert.True(zoneLog.StaySteps.Count >= 3);
        // Each stay must be exactly one step after the last: a gap and a doubled report both fail.
        for (int i = 1; i < zoneLog.StaySteps.Count; i++) Assert.Equal(zoneLog.StaySteps[i - 1] + 1, zoneLog.StaySteps[i]);
        Assert.Equal(zoneLog.StaySteps, boxLog.StaySteps);
        Assert.True(box.Transform.Position.Y < 3f, "a trigger pushes nothing");
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying_and_never_exits()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var log = PhysicsScene.Log(zone);

        scene.Steps(250);

        // The rest of the test means something only if the crate has really fallen asleep.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(1, log.Count("enter Crate"));
        Assert.Equal(0, log.Count("exit Crate"));
        long last = log.StaySteps[^1];
        scene.Steps(5);
        // Five more steps must move the last stay on by five, so a sleeping body is still reported
        // in the latest step.
        Assert.Equal(last + 5, log.StaySteps[^1]);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_passes_through_a_static_trigger()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var mover = scene.Box("Mover", new Vector3(-6, 1, 0), kinematic: true);
        var log = PhysicsScene.Log(zone);

        for (int i = 0; i < 120; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            // One step for each 0.1 m move, so the simulation sees every position on the way from
            // x -6 to 6.
            scene.Steps(1);
        }

        Assert.Equal(new[] { "enter Mover", "exit Mover" }, log.Entries.Where(e => !e.StartsWith("stay")));
        // The one-metre mover overlaps the two-metre zone while its centre is within 1.5 m of the
        // zone's: 3 m at 0.1 m a step is about 30 stays, with some slack for the edges.
        Assert.InRange(log.Count("stay Mover"), 25, 35);
    }

    [Fact]
    public void A_body_hears_the_trigger_contacts_of_its_child_colliders()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4));
        var root = scene.World.Create("Truck");
        root.Transform.Position = new Vector3(0, 8, 0);
        var cab = scene.World.Create("Cab", root);
        // The body sits on the root and the only collider on its child, so the root can hear of
        // the zone only through the cab.
        scene.Engine.Build(() =>
        {
            root.Add(new RigidBody { Mass = 10 });
            cab.Add(new BoxCollider { Size = Vector3.One });
        });
        var rootLog = PhysicsScene.Log(root);
        var cabLog = PhysicsScene.Log(cab);
        var zoneLog = PhysicsScene.Log(zone);

        scene.Steps(100);

        Assert.Equal(1, rootLog.Count("enter Zone"));
        Assert.Equal(1, cabLog.Count("enter Zone"));
        // The zone is told the name of the object that carries the collider, not of the one that
        // carries the body.
        Assert.Equal(1, zoneLog.Count("enter Cab"));
        Assert.Same(root.GetComponent<RigidBody>(), cab.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void Two_pieces_of_scenery_never_report_to_each_other()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The zone is centred on ground level and so overlaps the ground for the whole test;
        // silence here is not for want of contact.
        var zone = scene.Trigger("Zone", new Vector3(0, 0, 0), new Vector3(4, 2, 4));
        var log = PhysicsScene.Log(zone);
        // Attaches a log to the ground too; it is fetched again by component at the end.
        PhysicsScene.Log(ground);

        scene.Steps(10);

        Assert.Empty(log.Entries);
        Assert.Empty(ground.GetComponent<ContactLog>()!.Entries);
    }

    [Fact]
    public void A_switched_off_body_leaves_its_triggers_and_comes_back_when_switched_on()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var log = PhysicsScene.Log(zone);
        scene.Steps(10);
        int bodies = scene.Physics.BodyCount;

        box.SetActive(false);
        scene.Steps(3);
        // Taken three steps after switching off, so that the exit and any last stay are already
        // in; from here the count must not move.
        int staysWhileOff = log.Count("stay");
        scene.Steps(10);

        Assert.Equal(bodies - 1, scene.Physics.BodyCount);
        Assert.Equal(staysWhileOff, log.Count("stay"));
        Assert.Equal(1, log.Count("exit Crate"));

        box.SetActive(true);
        scene.Steps(3);
        Assert.Equal(bodies, scene.Physics.BodyCount);
        // The log keeps its earlier entries, so the second entry makes two in all.
        Assert.Equal(2, log.Count("enter Crate"));
    }

    [Fact]
    public void A_volume_switched_off_and_on_again_as_a_lifts_are_comes_back_where_it_stands_and_makes_nothing_new()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2));
        var box = scene.Box("Crate", new Vector3(6, 5, 0));
        box.GetComponent<RigidBody>()!.UseGravity = false;
        var log = PhysicsScene.Log(box);
        scene.Steps(3);

        // Switched off, moved over the crate while off, switched on: the crate is inside it now.
        zone.SetActive(false);
        scene.Steps(2);
        zone.Transform.Position = new Vector3(6, 5, 0);
        zone.SetActive(true);
        scene.Steps(2);
        Assert.Equal(1, log.Count("enter Zone"));
        // The ray runs from x -5 to 3: over the old place at -1 to 1, but short of the new one,
        // which begins at 5.
        Assert.False(scene.Physics.RayCastNearest(new Vector3(-5, 5, 0), Vector3.UnitX, 8f, out _, hitTriggers: true), "nothing is left where it stood");

        long allocated = 0;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            zone.SetActive(false);
            _ = scene.Physics.BodyCount; // takes the change in
            zone.SetActive(true);
            _ = scene.Physics.BodyCount;
            // Overwritten in each round, so only the third counts and the first two serve as
            // warm-up.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // Coming down from y 8, the ray meets the zone's top at 6 before the crate's at 5.5, so
        // the zone must be the one reported.
        Assert.True(scene.Physics.RayCastNearest(new Vector3(6, 8, 0), -Vector3.UnitY, 8f, out var hit, hitTriggers: true) && hit.Collider?.GameObject == zone);
    }

    [Fact]
    public void A_volume_switched_off_before_the_simulation_took_it_in_is_switched_on_in_mid_play_without_allocating()
    {
        var scene = new PhysicsScene();
        GameObject zone = null!;
        scene.Engine.Build(() =>
        {
            zone = scene.World.Create("Zone");
            zone.Transform.Position = new Vector3(0, 5, 0);
            zone.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        });
        // No step has been run since the zone was built, so the simulation has had no chance to
        // take it in while it was on.
        zone.SetActive(false); // as a lift's far volume is, by the scene's first callbacks
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        box.GetComponent<RigidBody>()!.UseGravity = false;
        var entries = box.Add(new EntryCounter());
        scene.Engine.MakeRoomForMidPlay(); // as a scene load does
        scene.Steps(2);

        // Added only now, so that its second update, the one that flips the zone on, falls in the
        // measured step below.
        box.Add(new SwitchOnInAFrame { Target = zone });
        scene.Steps(1); // the switch's own first frame
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(1); // it switches the volume on, as a game's call does in a frame
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Gives the entry time to be reported; the crate has been inside the zone's bounds from
        // the start.
        scene.Steps(2);

        Assert.Equal(0, allocated);
        Assert.Equal(1, entries.Count);
    }

    [Fact]
    public void A_volume_resized_while_off_comes_back_at_its_new_size()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2));
        scene.Steps(2);
        zone.SetActive(false);
        scene.Steps(1);
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(10, 2, 2);
        zone.SetActive(true);
        scene.Steps(1);

        // At x 4 the ray would miss the old volume, which ended at 1, and hits the new one, which
        // reaches 5.
        Assert.True(scene.Physics.RayCastNearest(new Vector3(4, 8, 0), -Vector3.UnitY, 8f, out _, hitTriggers: true));
    }

    [Fact]
    public void A_collider_switched_to_trigger_lets_a_resting_body_through()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        // The crate comes to rest first, so the change has to release a body that is already lying
        // still.
        scene.Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);

        ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Steps(50);

        Assert.True(box.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_disabled_collider_leaves_the_simulation_and_comes_back_when_enabled()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 5, 0), new Vector3(4, 4, 4));
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        box.GetComponent<RigidBody>()!.UseGravity = false;
        var log = PhysicsScene.Log(zone);
        var collider = zone.GetComponent<BoxCollider>()!;
        scene.Steps(3);

        collider.Enabled = false;
        scene.Steps(1);
        // Read one step after disabling, so a last stay in that step would not count against the
        // three that follow.
        int stays = log.Count("stay");
        scene.Steps(3);
        // At y 6.5 the ray passes over the crate, whose top is at 5.5, but through the zone, which
        // reaches 7; a hit could only be the zone.
        bool seenWhileOff = scene.Physics.RayCastNearest(new Vector3(5, 6.5f, 0), -Vector3.UnitX, 10f, out _, hitTriggers: true);
        collider.Enabled = true;
        scene.Steps(2);

        Assert.False(seenWhileOff);
        // One stay for each of the two steps since enabling, and none from the three steps while
        // off.
        Assert.Equal(stays + 2, log.Count("stay"));
        Assert.Equal(new[] { "enter Crate", "enter Crate" }, log.Entries.Where(e => e.StartsWith("enter")));
    }
}
