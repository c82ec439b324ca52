/*
 * Builds levels from short texts and inspects the resulting objects, mostly from one text that
 * holds many kinds of prop. The tests find objects by walking the tree from the level's root, by
 * tag or by numbered name. The root comes out of the builder switched off, so a test that animates
 * or casts rays must switch it on and run frames first.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Props;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// Shared by many tests, which rely on its order and counts. Building01 is the first building
    /// line, the one that fades, and Building02 the second; adding a checkpost, pole barrier or
    /// crowd changes the totals asserted below.
    /// </summary>
    private const string EveryProp = """
        title Everything
        start at 0 0.6 4 yaw 90
        road from 0 0 0 to 0 0 200 width 10
        road from 0 6 108 to 0 6 160 width 10
        hurdle at 3 0 20
        carbarrier at -3 0 30 rotate 90
        building at 15 0 40 size 8 10 8 fades
        building at -15 0 40 size 8 10 8
        checkpost at 0 0 50
        polebarrier at 0 0 70 id gate
        animzone from 0 0 60 to 0 0 64 target gate kind pole
        people from -6 0 80 to 6 0 80 count 3
        lift at 0 0 100 rise 6
        speedzone from 0 0 120 to 0 0 140 enter-check true exit-check false target-speed 15 target-torque 120
        controlzone from 0 0 150 to 0 0 155 forward true right true
        mirrorzone from 0 0 75 to 0 0 85
        waypoint 0 0 45 speed 4 hold checkpost
        waypoint 0 0 100 hold lift
        finish at 0 6 150
        """;

    private static (GameEngine Engine, BuiltLevel Level) Build(string text) => TestLevel.Build(text);

    /// <summary>
    /// Walks parent first through the transforms without asking whether an object is on, which
    /// matters because the root is off.
    /// </summary>
    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    /// <summary>
    /// Takes the first match in walk order and throws when there is none, so a missing prop fails
    /// at the lookup.
    /// </summary>
    private static GameObject Named(GameObject root, string name) => All(root).First(o => o.Name == name);

    [Fact]
    public void The_root_is_switched_off_and_holds_the_start_pose()
    {
        var (_, level) = Build(EveryProp);

        Assert.Equal("Level01", level.Root.Name);
        Assert.False(level.Root.ActiveSelf);
        Assert.NotNull(level.TruckPos);
        Assert.Equal(new Vector3(0, 0.6f, 4), level.TruckPos!.Position);
        // Yaw 90 turns forward from +Z to +X. Rounding removes the small remainders that the
        // rotation leaves in the other components.
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Round(level.TruckPos.Forward));
    }

    [Fact]
    public void The_finish_volume_has_its_flag_and_burst_as_its_first_two_children_switched_off()
    {
        var (_, level) = Build(EveryProp);

        var finish = All(level.Root).Single(o => o.Tag == "levelcomplete");
        // The two children are reached by index, so their order under the finish is part of what
        // is checked, not just their presence.
        Assert.Equal("Flag", finish.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("Burst", finish.Transform.GetChild(1).GameObject.Name);
        Assert.False(finish.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(finish.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Tagged_obstacles_and_fading_buildings_are_in_place()
    {
        var (_, level) = Build(EveryProp);

        Assert.Contains(All(level.Root), o => o.Tag == "Hurdle" && o.GetComponent<MeshRenderer>() is not null);
        Assert.Contains(All(level.Root), o => o.Tag == "carbarrior" && o.GetComponent<MeshRenderer>() is not null);
        // One of the two buildings is marked "fades", so the list must hold exactly that one's
        // component.
        var fading = Assert.Single(level.ObjectsBlockingView);
        Assert.Same(fading, Named(level.Root, "Building01").GetComponent<FadingObject>());
        Assert.Null(Named(level.Root, "Building02").GetComponent<FadingObject>());
    }

    [Fact]
    public void Barrier_poles_are_children_of_an_animated_object_with_the_barrier_states()
    {
        var (_, level) = Build(EveryProp);

        foreach (var pole in All(level.Root).Where(o => o.Tag == "barrior"))
        {
            var controller = pole.Parent!.GetComponent<Animator>()!.Controller!;
            Assert.NotNull(controller.Find("CheckPostOff"));
            Assert.NotNull(controller.Find("CheckPost"));
        }
        // One pole comes from the checkpost and one from the pole barrier. The count also keeps
        // the loop above from passing with no poles at all.
        Assert.Equal(2, All(level.Root).Count(o => o.Tag == "barrior"));
        var checkpost = Named(level.Root, "CheckPost01");
        Assert.NotNull(checkpost.GetComponent<CheckPost>());
        Assert.Equal("barrior", checkpost.FindChild("Boom")!.Tag);
    }

    [Fact]
    public void A_pole_barrier_started_by_a_zone_waits_with_its_controller_off()
    {
        var (_, level) = Build(EveryProp);

        // The animzone names its target "gate", the id on the polebarrier line; the zone must end
        // up holding that barrier's own animator.
        var animator = Named(level.Root, "PoleBarrier01").GetComponent<Animator>()!;
        Assert.False(animator.Enabled);
        var zone = Named(level.Root, "BarrierSwitch01").GetComponent<OntriggerAnimation>()!;
        Assert.True(zone.PoalBarrior);
        Assert.Same(animator, zone.Anim);
    }

    [Fact]
    public void A_lift_has_a_volume_at_each_end_and_only_the_resting_end_is_on()
    {
        var (_, level) = Build(EveryProp);

        var lift = Named(level.Root, "Lift01");
        var up = lift.FindChild("GoUpVolume")!.GetComponent<LiftTrigger>()!;
        var down = lift.FindChild("GoDownVolume")!.GetComponent<LiftTrigger>()!;
        // The lift starts at its lower end, so the volume for going up is on and the one for going
        // down is off.
        Assert.True(up.LiftDown && up.ListOff && up.GameObject.ActiveSelf);
        Assert.True(down.ListUp && down.ListOff && !down.GameObject.ActiveSelf);
        // Each volume refers to the other one's object. Crossing these two references would leave
        // a volume pointing at itself.
        Assert.Same(up.GameObject, down.GoUpTrigger);
        Assert.Same(down.GameObject, up.GoDownTrigger);
        var controller = lift.GetComponent<Animator>()!.Controller!;
        Assert.NotNull(controller.Find("GoUp"));
        Assert.NotNull(controller.Find("GoDown"));
        // With a rise of 6 the upper volume must lie above that height, where a truck on the
        // raised platform is.
        Assert.True(down.Transform.Position.Y > 6f);
    }

    [Fact]
    public void People_walk_between_their_own_waypoint_volumes_and_can_be_told_to_stop()
    {
        var (_, level) = Build(EveryProp);

        var people = All(level.Root).Select(o => o.GetComponent<People>()).OfType<People>().ToList();
        Assert.Equal(3, people.Count);
        Assert.All(people, p =>
        {
            Assert.Equal(2, p.Waypoints.Length);
            // These volumes carry the tag "Finish", which is not the "levelcomplete" tag of the
            // level's real finish.
            Assert.All(p.Waypoints, w => Assert.Equal("Finish", w.Tag));
            var controller = p.GameObject.GetComponent<Animator>()!.Controller!;
            Assert.True(controller.HasTrigger("stop") && controller.HasTrigger("move"));
        });
        // Three people with two waypoints each make six. A smaller number would mean that some of
        // them share a volume.
        Assert.Equal(6, people.SelectMany(p => p.Waypoints).Distinct().Count());
    }

    [Fact]
    public void The_route_for_the_autopilot_keeps_its_waypoints_in_order()
    {
        var (_, level) = Build(EveryProp);

        var route = Named(level.Root, "AutopilotRoute").GetComponent<AutopilotRoute>()!;
        // Compares the whole sequence, so a swapped, missing or extra waypoint fails. The speed is
        // checked on the first one, as the second line gives none.
        Assert.Equal(new[] { AutopilotHold.Checkpost, AutopilotHold.Lift }, route.Waypoints.Select(w => w.Hold));
        Assert.Equal(4f, route.Waypoints[0].Speed);
    }

    [Fact]
    public void The_checkpost_boom_lifts_and_comes_back_down_by_itself()
    {
        var (engine, level) = Build(EveryProp);
        var host = new HeadlessHost(engine);
        // Needed before any time passes, because the level is built switched off.
        level.Root.SetActive(true);
        var post = Named(level.Root, "CheckPost01");
        var boom = post.FindChild("Boom")!.Transform;
        // Read before the animation starts, as the height that both later checks compare with.
        float closedY = boom.Position.Y;

        post.GetComponent<Animator>()!.Play("CheckPostOff");
        host.Advance(2.0);
        Assert.True(boom.Position.Y > closedY + 3f, $"boom at {boom.Position.Y}");
        // Nothing is played after "CheckPostOff", so ten seconds in, the return to "CheckPost"
        // must come from the controller itself.
        host.Advance(8.0);
        Assert.Equal("CheckPost", post.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(closedY, boom.Position.Y, 2);
    }

    [Fact]
    public void Raised_roads_stand_on_supports_and_the_ground_covers_the_level()
    {
        var (_, level) = Build(EveryProp);

        // The second road in the text lies at height 6, which is what calls for supports.
        Assert.Contains(All(level.Root), o => o.Name.StartsWith("RoadSupport", StringComparison.Ordinal));
        var ground = Named(level.Root, "Ground").GetComponent<MeshRenderer>()!.WorldBounds;
        // The longest road runs from Z 0 to 200, so the ground must reach past both ends.
        Assert.True(ground.Min.Z < 0 && ground.Max.Z > 200);
    }

    [Fact]
    public void Far_out_across_the_grass_an_unseen_wall_stops_the_truck_before_the_edge()
    {
        var (engine, level) = Build(EveryProp);
        level.Root.SetActive(true);
        Named(level.Root, "Dressing").SetActive(false); // the fields' trees and houses stand in the way too
        new HeadlessHost(engine).RunFrame();
        var ground = Named(level.Root, "Ground").GetComponent<MeshRenderer>()!.WorldBounds;
        foreach (var way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Out in the fields beside the level, clear of everything it placed.
            var from = new Vector3(way.X < 0 ? -40 : 40, 1.5f, 100);
            // The nearest hit is taken, so anything standing in front of the wall fails the name
            // check that follows.
            Assert.True(engine.Physics.RayCastNearest(from, way, 1000f, out var hit), $"nothing stops a truck going {way}");
            Assert.Equal("GroundEdge", hit.Collider.GameObject.Name);
            Assert.True(hit.Distance > 100f, $"the wall going {way} stands only {hit.Distance:F0} m out");
            var at = hit.Point;
            // The hit point may lie up to 1 m outside the ground's bounds, which leaves room for a
            // wall right at the edge.
            Assert.True(at.X > ground.Min.X - 1 && at.X < ground.Max.X + 1 && at.Z > ground.Min.Z - 1 && at.Z < ground.Max.Z + 1, "the wall stands on the grass");
        }
    }

    [Fact]
    public void Round_pads_join_two_flat_roads_only_never_at_a_ramp_a_lift_or_an_open_end()
    {
        // The first two roads meet flat at Z 50. The third climbs from 0 to 6, so both of its ends
        // touch a ramp, and the fourth ends at Z 172 before the lift.
        var (_, level) = Build("""
            start at 0 0.6 4 yaw 0
            road from 0 0 0 to 0 0 50 width 10
            road from 0 0 50 to 30 0 80 width 10
            road from 30 0 80 to 30 6 140 width 10
            road from 30 6 140 to 30 6 172 width 10
            lift at 30 0 180 rise 6 down
            finish at 30 0 200
            """);

        var pad = Assert.Single(All(level.Root), o => o.Name.StartsWith("RoadJoint", StringComparison.Ordinal));
        Assert.Equal(new Vector2(0, 50), new Vector2(pad.Transform.Position.X, pad.Transform.Position.Z));
    }

    [Theory]
    [InlineData("overpass at 0 0 40 width 18 fades", "Deck", 1)]
    [InlineData("tunnel from 0 0 20 to 0 0 60 fades", "Roof", 1)]
    [InlineData("canopy from 0 0 20 to 0 0 44 fades", "Crown", 1)]
    [InlineData("overpass at 0 0 40", "Deck", 0)]
    [InlineData("building at 0 0 40 size 24 9 8 passage 14 fades", "FloorsOverRoad", 1)]
    public void Overhead_scenery_hangs_clear_of_the_tallest_truck_and_fades_only_when_marked(string line, string part, int fading)
    {
        // The road lies at height 0, so the lowest point of a part's bounds is also its clearance
        // above the road.
        var (_, level) = Build($"start at 0 0.6 4\nroad from 0 0 0 to 0 0 80\n{line}\nfinish at 0 0 70");
        var parts = All(level.Root).Where(o => o.Name == part).ToList();

        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y > 3.9f, $"{p.Name} hangs at {p.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y}"));
        // The overpass without "fades" expects 0. The name check below then has nothing to look
        // at, so this count carries that case.
        Assert.Equal(fading, level.ObjectsBlockingView.Count);
        Assert.All(level.ObjectsBlockingView, f => Assert.Equal(part, f.GameObject.Name));
    }

    [Theory]
    [InlineData("dust", "DustStretch01")]
    [InlineData("mud", "MudStretch01")]
    public void A_dusty_or_muddy_stretch_is_a_volume_tagged_Dust_over_a_dirty_surface(string kind, string name)
    {
        var (_, level) = Build($"start at 0 0.6 4\nroad from 0 0 0 to 0 0 80\ndust from 0 0 20 to 0 0 50 kind {kind}\nfinish at 0 0 70");
        var stretch = Named(level.Root, name);

        Assert.Equal(Tags.Dust, stretch.Tag);
        Assert.True(stretch.GetComponent<BoxCollider>()!.IsTrigger);
        // The 30 is the stretch from Z 20 to 50. The text gives neither the width of 10 nor the
        // height of 4.
        Assert.Equal(new Vector3(10, 4, 30), stretch.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(stretch.FindChild("Surface")!.GetComponent<MeshRenderer>());
    }
}
