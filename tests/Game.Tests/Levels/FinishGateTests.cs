/*
 * Checks the finish gate in two ways. The first class builds a level from text and measures the
 * gate's parts in the object tree; the second drives a truck along a similar road, beside the gate
 * and through it. The first road runs along X, so its sides are at plus and minus Z; the second
 * runs along Z, so its sides are at plus and minus X.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

public class FinishGateTests
{
    /// <summary>
    /// Parsing problems fail the test before anything is built, so a slip in the level text is not
    /// mistaken for a fault of the gate. The engine is copied to a local because a lambda cannot
    /// capture an out parameter.
    /// </summary>
    private static GameObject[] Build(string text, out GameEngine engine)
    {
        engine = new GameEngine(EngineServices.ForTests());
        var file = LevelParser.Parse("test.level", text);
        Assert.Empty(file.Problems);
        var e = engine;
        BuiltLevel level = null!;
        engine.Build(() => level = LevelBuilder.Build(e, e.CreateObject("Levels"), "Level01", file, mirror: null));
        return All(level.Root).ToArray();
    }

    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    [Theory]
    [InlineData(10f)]
    [InlineData(16f)]
    public void The_finish_fills_its_gate_faces_along_its_road_wings_close_the_sides_and_a_barrier_closes_the_road_beyond(float width)
    {
        var objects = Build($"""
            start at 0 0.6 0 yaw 90
            road from -10 0 0 to 200 0 0 width {width}
            finish at 150 0 0
            """, out _);

        var finish = objects.Single(o => o.CompareTag("levelcomplete"));
        var volume = finish.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        // A 10 m road needs a volume at least 8 m across, a 16 m road one of 14 m.
        Assert.True(volume.Size.X >= width - 2f, $"volume {volume.Size.X} m across a {width} m road");
        Assert.True(Vector3.Dot(finish.Transform.Forward, Vector3.UnitX) > 0.99f, "it faces along the road, away from the start");

        var posts = objects.Where(o => o.Name is "PostLeft" or "PostRight").Select(o => o.Transform.Position).ToArray();
        Assert.Equal(2, posts.Length);
        // Each post stands from the road's edge to 1.5 m outside it: 5 to 6.5 m from the middle on
        // a 10 m road.
        Assert.All(posts, p => Assert.InRange(MathF.Abs(p.Z), width / 2f, width / 2f + 1.5f));
        // Post to post less a truck's half width each side: a truck that finishes has its middle in the gate.
        Assert.Equal(posts.Max(p => p.Z) - posts.Min(p => p.Z) - 0.6f - 2.5f, volume.Size.X, 2);
        var wings = objects.Where(o => o.Name == "FinishWing").ToArray();
        Assert.Equal(2, wings.Length);
        // The wings must be solid to stop a truck, and must carry none of the obstacle tags.
        Assert.All(wings, w => Assert.True(w.GetComponent<BoxCollider>() is { IsTrigger: false } && w.Tag is not ("Hurdle" or "barrior" or "carbarrior")));
        Assert.True(wings.Min(w => w.Transform.Position.Z) < -width / 2f - FinishGateBuilder.Shoulder && wings.Max(w => w.Transform.Position.Z) > width / 2f + FinishGateBuilder.Shoulder, "the wings close the shoulders and verges");
        Assert.True(objects.Where(o => o.Name == "Mast").All(m => m.Transform.Position.X is > 149f and < 151f));

        var barriers = objects.Where(o => o.Name == "EndBarrier").ToArray();
        Assert.NotEmpty(barriers);
        // The finish lies at X 150, so the barrier belongs RunOut metres further on, give or take
        // half a metre.
        Assert.All(barriers, b => Assert.InRange(b.Transform.Position.X, 150f + FinishGateBuilder.RunOut - 0.5f, 150f + FinishGateBuilder.RunOut + 0.5f));
        Assert.True(barriers.Min(b => b.Transform.Position.Z) < -width / 2f - 1f && barriers.Max(b => b.Transform.Position.Z) > width / 2f + 1f, "the barriers close the whole road");
        Assert.All(barriers, b => Assert.NotNull(b.GetComponent<BoxCollider>()));
        Assert.All(barriers, b => Assert.True(b.Tag is not ("Hurdle" or "barrior" or "carbarrior"), "running into the road's end costs no hit"));
    }
}

/// <summary>A truck driven past the finish gate on the shoulder or the verge neither finishes nor gets by.</summary>
public class FinishGateDriveByTests
{
    private const string Level = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 200 width 10
        finish at 0 0 120
        """;

    /// <summary>
    /// The road's edges are at X 5 and -5, so all three offsets start the truck off the road, on
    /// both sides of it.
    /// </summary>
    [Theory]
    [InlineData(6.5f)]
    [InlineData(-7.5f)]
    [InlineData(11f)]
    public void A_truck_beside_the_gate_does_not_finish_and_does_not_pass(float offset)
    {
        var rig = new Game.Tests.Props.DrivenLevelRig(Level);
        rig.Root.Transform.Position = rig.Position with { X = offset };
        rig.Drive(25f, throttle: 0.8f);

        Assert.False(rig.Contacts.Finished, $"finished beside the gate at {rig.Position}");
        // Not finishing is not enough: a truck that slipped past would be beyond Z 120 with no way
        // to complete the level.
        Assert.True(rig.Position.Z < 120f, $"got past the gate at {rig.Position}");
    }

    [Fact]
    public void A_truck_through_the_gate_finishes()
    {
        // Uses the same time and throttle as the drives beside the gate. It shows that they last
        // long enough to reach it, so those trucks were stopped and did not merely run out of
        // time.
        var rig = new Game.Tests.Props.DrivenLevelRig(Level);
        rig.Drive(25f, throttle: 0.8f);
        Assert.True(rig.Contacts.Finished, $"at {rig.Position}");
    }
}
